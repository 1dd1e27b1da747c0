namespace Quorrik.Tools.SoundSynth;

/// <summary>Every clip the game ships, in the order of its music and sound lists.</summary>
public static class Catalogue
{
    public static readonly Song[] Songs =
        [Loops.Beat01, Loops.Beat02, Loops.Beat03, Loops.Beat04, Loops.Beat05, Loops.Beat06, Loops.Beat07, Loops.Beat08];

    public static SoundEffect[] Effects => Cues.All;

    /// <summary>The frequent cues' other takes, each named after its cue and take (clAudioClips.mTakeName).</summary>
    public static SoundEffect[] Takes => Cues.Takes;
}

using Quorrik.Engine;

namespace Quorrik.Game;

/// <summary>
/// Music and sound effects. So far only the three-call load the start-up loader drives exists:
/// the clip lists stay empty and "sound.dat" is not read until the audio work lands.
/// </summary>
public sealed class clSoundManager : Component
{
    public const int cLOAD_AUDIO_STEP_COUNT = 3;

    public int pLoadStep;
    public readonly List<AudioClip> pMusicList = new();
    public readonly List<AudioClip> pSoundList = new();

    /// <summary>Performs the next loading step; true once loading is complete.</summary>
    public bool mLoadAudio()
    {
        if (pLoadStep >= cLOAD_AUDIO_STEP_COUNT)
        {
            return true;
        }

        pLoadStep++;
        return pLoadStep > 2;
    }

    /// <summary>Pauses or resumes music and sounds (no channels are built yet).</summary>
    public void mPause(bool aPause) => pPaused = aPause;

    /// <summary>Plays sound <paramref name="aIdx"/> once at the stored sound volume.</summary>
    public void mPlaySound(int aIdx)
    {
        // TODO(audio): play the clip on a free sound channel once the channels exist.
    }

    public bool pPaused;
}

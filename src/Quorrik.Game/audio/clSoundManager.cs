using System.Globalization;
using System.Security;
using Quorrik.Engine;
using Quorrik.Game.Shell;
using static Quorrik.Game.Audio.clSoundManagerDefs;

namespace Quorrik.Game.Audio;

/// <summary>
/// Plays the music and the sound effects over a fixed set of channels, one per audio source on this object:
/// channel 0 is the music, the others take the effects. It also keeps the player's two audio switches, mirrored
/// to the two bytes of "sound.dat". Everyone plays by index into the music and sound lists.
/// </summary>
public sealed partial class clSoundManager : Component
{
    /// <summary>The game's sound manager once the loader has made it; <c>clSoundManager.pInstance</c> is this slot.</summary>
    public static clSoundManager? pInstance;

    public const int cLOAD_AUDIO_STEP_COUNT = 3;

    /// <summary>The channel that plays the music.</summary>
    public const int cMUSIC_CHANNEL = 0;

    private const string cLOG_LOAD = "clSoundManager::mLoadData -> Exception: ";
    private const string cLOG_SAVE = "clSoundManager::mSaveData -> Exception: ";
    private const string cLOG_NO_CHANNEL = "SoundManager: Need More AudioSource!!!";

    /// <summary>The calm loop of the menus; the game-over screen's question about "00_Beat_01" is about it.</summary>
    public const int cMENU_MUSIC = clGameDefs.cMUSIC_BEAT_01;

    // A change of music: the outgoing loop fades out to its next bar line (never in less than the shortest
    // fade), then the new one starts on its first bar and fades in.
    private const float cCHANGE_STEP = 0.05f;
    private const float cCHANGE_SHORTEST_OUT = 0.4f;
    private const float cCHANGE_IN_SECONDS = 0.5f;

    /// <summary>How a sound's volume moves after it starts.</summary>
    public enum enFade
    {
        Null = 0,
        In = 1,
        Out = 2,
    }

    /// <summary>One channel: the id of the sound started last on it, the pause mark and its audio source.</summary>
    public struct stAudioSource
    {
        public int pID;
        public bool pPaused;
        public AudioSource pSource;
    }

    /// <summary>Set by the command line for one session: both switches start off and "sound.dat" is left alone.</summary>
    public static bool pMuteSession;

    // In a muted session the player's stored switches are kept apart: a toggle flips them there too, and
    // only they are written, so the session's silence never reaches "sound.dat".
    private bool pStoredMusic = true;
    private bool pStoredSound = true;

    public int pSoundID;
    public string pFilePath = "";
    public stCapabilities pCapabilities = new(true, 1f);
    public stAudioSource[] pAudio = [];
    public readonly List<AudioClip> pMusicList = new(8);
    public readonly List<AudioClip> pSoundList = new(32);
    public int pLoadStep;

    /// <summary>Each sound's takes, by sound index: the sound list's clip first. A start picks one, never the last one twice running.</summary>
    public AudioClip[][] pSoundTakes = [];
    private int[] pLastTake = [];
    private int pNoChannelFrame = -1;

    /// <summary>The loop a change of music is heading for, -1 when none is under way.</summary>
    private int pMusicTarget = -1;

    /// <summary>Counts the changes of music, so that a change overtaken by a newer one lets it be.</summary>
    private int pMusicChange;

    /// <summary>Seconds into each loop, by music index, where it goes on when it comes back.</summary>
    private readonly float[] pMusicResume = new float[16];

    /// <summary>Runs started this session, and how often the run under way has stepped up its music.</summary>
    private int pRunsStarted;
    private int pRunStep;

    /// <summary>The music's volume before the dip under big cues; the music channel plays at this times <see cref="pDuck"/>.</summary>
    private float pMusicLevel = 1f;

    /// <summary>The dip under big cues: 1 for none, down to <see cref="cDUCK_LEVEL"/>.</summary>
    private float pDuck = 1f;

    /// <summary>
    /// Picks the pitch variants of the frequent cues (a xorshift of its own, so that sounds never move the shared
    /// random numbers a session replays by its seed).
    /// </summary>
    private uint pVariantState = 0x2545F491u;

    /// <summary>The fade of the last change of music (out of the old loop or into the new); a newer change ends it.</summary>
    private Sequence? pMusicFade;

    protected override void OnCreated()
    {
        var sources = new List<AudioSource>(16);
        SceneObject.GetComponents(sources);
        pAudio = new stAudioSource[sources.Count];
        for (int i = 0; i < pAudio.Length; i++)
        {
            pAudio[i] = new stAudioSource { pID = -1, pPaused = false, pSource = sources[i] };
            sources[i].Bus = i == cMUSIC_CHANNEL ? AudioBus.Music : AudioBus.Effects;
            sources[i].MixGain = i == cMUSIC_CHANNEL ? mGain(cMUSIC_LEVEL_DB) : 1f;
        }

        pFilePath = clAuxFunctions.mGetApplicationSavePath() + cSOUND_DATA_FILENAME;
        pCapabilities = new stCapabilities(true, 1f);
    }

    // ----- loading and settings -----

    /// <summary>Performs the next loading step (music, sounds, settings); true once loading is complete.</summary>
    public bool mLoadAudio()
    {
        if (pLoadStep >= cLOAD_AUDIO_STEP_COUNT)
        {
            return true;
        }

        switch (pLoadStep)
        {
            case 0:
                mLoadClips(clAudioClips.cMUSIC_FOLDER, clAudioClips.cMUSIC_NAMES, true, pMusicList);
                break;
            case 1:
                mLoadClips(clAudioClips.cSOUND_FOLDER, clAudioClips.cSOUND_NAMES, false, pSoundList);
                mLoadTakes();
                break;
            default:
                mInitiate();
                break;
        }

        pLoadStep++;
        return pLoadStep > 2;
    }

    /// <summary>Reads "sound.dat", or writes it with the defaults when there is none.</summary>
    public void mInitiate()
    {
        if (pMuteSession)
        {
            // A muted session does not apply the stored switches: both are off until the player flips them.
            if (DataFolder.Path.Length > 0 && DataFolder.ReadFile(pFilePath, out byte[] stored, out _) == FileReadOutcome.Read)
            {
                mDecode(stored, ref pStoredMusic, ref pStoredSound);
            }

            mSetCapabilities(false, false, false);
            return;
        }

        // Before the data folder is opened its path is empty, and a bare file name would land in the working folder.
        // A file that is there but cannot be read, or is too short, keeps the defaults and is not written over.
        if (DataFolder.Path.Length == 0 || mReadData(aQuietIfMissing: true) == FileReadOutcome.Missing)
        {
            mSaveData();
        }
    }

    /// <summary>Reads the two switches; a short file keeps what it had and the defaults for the rest.</summary>
    public bool mLoadData() => mReadData(aQuietIfMissing: false) == FileReadOutcome.Read && pReadWhole;

    private bool pReadWhole;

    private FileReadOutcome mReadData(bool aQuietIfMissing)
    {
        pReadWhole = false;
        FileReadOutcome outcome = DataFolder.ReadFile(pFilePath, out byte[] bytes, out string problem);
        switch (outcome)
        {
            case FileReadOutcome.Missing:
                if (!aQuietIfMissing)
                {
                    Log.Line(cLOG_LOAD + "there is no " + cSOUND_DATA_FILENAME + " in " + DataFolder.Path + ".");
                }

                return outcome;
            case FileReadOutcome.Unreadable:
                Log.Line(cLOG_LOAD + problem);
                return outcome;
        }

        pReadWhole = mDecode(bytes, ref pCapabilities.pMusic.pCanPlay, ref pCapabilities.pSound.pCanPlay);
        if (!pReadWhole)
        {
            Log.Line(cLOG_LOAD + cSOUND_DATA_FILENAME + " ends after " + bytes.Length.ToString(CultureInfo.InvariantCulture) + " of its 2 bytes.");
        }

        return outcome;
    }

    /// <summary>
    /// The music and sound switches from the bytes of "sound.dat" (any byte other than 0 is on); a switch the
    /// bytes do not reach keeps its value. True when both were there.
    /// </summary>
    public static bool mDecode(ReadOnlySpan<byte> aBytes, ref bool aMusic, ref bool aSound)
    {
        if (aBytes.Length > 0)
        {
            aMusic = aBytes[0] != 0;
        }

        if (aBytes.Length > 1)
        {
            aSound = aBytes[1] != 0;
        }

        return aBytes.Length >= 2;
    }

    /// <summary>Writes the two switches, replacing the file in one step.</summary>
    public bool mSaveData()
    {
        if (!DataFolder.IsAvailable)
        {
            Log.Line(cLOG_SAVE + "the data folder is not available; the audio switches are kept for this session only.");
            return false;
        }

        try
        {
            Span<byte> bytes = stackalloc byte[2];
            bytes[0] = (pMuteSession ? pStoredMusic : pCapabilities.pMusic.pCanPlay) ? (byte)1 : (byte)0;
            bytes[1] = (pMuteSession ? pStoredSound : pCapabilities.pSound.pCanPlay) ? (byte)1 : (byte)0;
            DataFolder.WriteAllBytesAtomic(pFilePath, bytes);
            return true;
        }
        catch (Exception ex) when (mIsFileFault(ex))
        {
            Log.Line(cLOG_SAVE + ex.Message);
            return false;
        }
    }

    public void mSetCapabilities(bool aCanPlayMusic, bool aCanPlaySound, bool aSaveData)
    {
        pCapabilities.pMusic.pCanPlay = aCanPlayMusic;
        pCapabilities.pSound.pCanPlay = aCanPlaySound;
        mSaveIf(aSaveData);
    }

    /// <summary>Flips the music switch.</summary>
    public void mSetMusicCapabilities(bool aSaveData)
    {
        pStoredMusic ^= pMuteSession && aSaveData;
        mSetMusicCapabilities(!pCapabilities.pMusic.pCanPlay, aSaveData);
    }

    public void mSetMusicCapabilities(bool aCanPlayMusic, bool aSaveData)
    {
        pCapabilities.pMusic.pCanPlay = aCanPlayMusic;
        mSaveIf(aSaveData);
    }

    public bool mGetMusicCapabilities() => pCapabilities.pMusic.pCanPlay;

    /// <summary>Flips the sound-effects switch.</summary>
    public void mSetSoundCapabilities(bool aSaveData)
    {
        pStoredSound ^= pMuteSession && aSaveData;
        mSetSoundCapabilities(!pCapabilities.pSound.pCanPlay, aSaveData);
    }

    public void mSetSoundCapabilities(bool aCanPlaySound, bool aSaveData)
    {
        pCapabilities.pSound.pCanPlay = aCanPlaySound;
        mSaveIf(aSaveData);
    }

    public bool mGetSoundCapabilities() => pCapabilities.pSound.pCanPlay;

    // ----- inside -----

    private void mSetFade(int aIdx, bool aIn, float aFrequency, float aAmount)
    {
        if (aIdx == 0)
        {
            if (mIsMusicPlaying())
            {
                mStartFade(cMUSIC_CHANNEL, aIn, aFrequency, aAmount);
            }

            return;
        }

        for (int i = 1; i < pAudio.Length; i++)
        {
            if (mHolds(i, aIdx) && pAudio[i].pSource.IsPlaying)
            {
                mStartFade(i, aIn, aFrequency, aAmount);
            }
        }
    }

    private Sequence mStartFade(int aChannel, bool aIn, float aFrequency, float aAmount) =>
        StartSequence(mFade(aChannel, aIn, aFrequency, aAmount));

    // The volume steps in game time, so a fade stands still while the game is paused. A fade in ends at full
    // volume; a fade out ends silent and lets the channel go.
    private IEnumerator<Wait?> mFade(int aChannel, bool aIn, float aFrequency, float aAmount)
    {
        var wait = new WaitSeconds(aFrequency);
        AudioSource source = pAudio[aChannel].pSource;
        while (true)
        {
            yield return wait;
            if (source.Clip is null)
            {
                yield break;
            }

            if (aIn)
            {
                mSetLevel(aChannel, mLevel(aChannel) + aAmount);
                if (mLevel(aChannel) >= 1f)
                {
                    yield break;
                }
            }
            else
            {
                mSetLevel(aChannel, mLevel(aChannel) - aAmount);
                if (mLevel(aChannel) <= 0f)
                {
                    source.Stop();
                    source.Clip = null;
                    yield break;
                }
            }
        }
    }

    /// <summary>A channel's volume as the fades see it: the music's before its dip, a sound's as it is.</summary>
    private float mLevel(int aChannel) => aChannel == cMUSIC_CHANNEL ? pMusicLevel : pAudio[aChannel].pSource.Volume;

    private void mSetLevel(int aChannel, float aVolume)
    {
        if (aChannel == cMUSIC_CHANNEL)
        {
            mSetMusicLevel(aVolume);
        }
        else
        {
            pAudio[aChannel].pSource.Volume = aVolume;
        }
    }

    private void mSetMusicLevel(float aVolume)
    {
        pMusicLevel = Math.Clamp(aVolume, 0f, 1f);
        if (pAudio.Length > 0)
        {
            pAudio[cMUSIC_CHANNEL].pSource.Volume = pMusicLevel * pDuck;
        }
    }

    /// <summary>The music dips while a big cue sounds and comes back after it.</summary>
    protected override void OnUpdate()
    {
        if (pAudio.Length > 0)
        {
            mCountMusicHeard();
        }

        float target = 1f;
        for (int i = 1; i < pAudio.Length; i++)
        {
            AudioSource source = pAudio[i].pSource;
            if (source.IsPlaying && source.PendingDelay <= 0f && mDucking(i))
            {
                target = cDUCK_LEVEL;
                break;
            }
        }

        if (target == pDuck)
        {
            return;
        }

        float dt = Time.UnscaledDeltaTime;
        pDuck = target < pDuck
            ? Math.Max(target, pDuck - dt * (1f - cDUCK_LEVEL) / cDUCK_DOWN_SECONDS)
            : Math.Min(target, pDuck + dt * (1f - cDUCK_LEVEL) / cDUCK_UP_SECONDS);
        mSetMusicLevel(pMusicLevel);
    }

    private bool mDucking(int aChannel)
    {
        AudioClip? clip = pAudio[aChannel].pSource.Clip;
        if (clip is null)
        {
            return false;
        }

        for (int k = 0; k < pSoundList.Count; k++)
        {
            if (string.Equals(pSoundList[k].Name, clip.Name, StringComparison.Ordinal))
            {
                return mDucksMusic(k);
            }
        }

        return false;
    }

    private void mPauseChannel(int aChannel, bool aPause)
    {
        ref stAudioSource entry = ref pAudio[aChannel];
        if (aPause)
        {
            if (entry.pSource.IsPlaying)
            {
                entry.pPaused = true;
                entry.pSource.Pause();
            }
        }
        else if (entry.pPaused)
        {
            entry.pPaused = false;
            entry.pSource.UnPause();
        }
    }

    private void mClear(int aChannel)
    {
        if (aChannel == cMUSIC_CHANNEL)
        {
            // Music stopped on purpose: a change of music under way ends with it.
            mEndMusicChange();
        }

        ref stAudioSource entry = ref pAudio[aChannel];
        if (aChannel == cMUSIC_CHANNEL && entry.pSource.Clip is not null && entry.pSource.IsPlaying)
        {
            mRememberMusicAt(entry.pSource, mBarLineBefore(entry.pSource, entry.pSource.Time));
        }

        entry.pSource.Stop();
        entry.pID = 0;
        entry.pPaused = false;
        entry.pSource.Clip = null;
    }

    private AudioClip? mMusicClip() => pAudio.Length == 0 ? null : pAudio[cMUSIC_CHANNEL].pSource.Clip;

    private bool mMusicHolds(string aName)
    {
        AudioClip? clip = mMusicClip();
        return clip is not null && string.Equals(clip.Name, aName, StringComparison.Ordinal);
    }

    private bool mHolds(int aChannel, int aIdx)
    {
        AudioClip? clip = pAudio[aChannel].pSource.Clip;
        return clip is not null && string.Equals(clip.Name, pSoundList[aIdx].Name, StringComparison.Ordinal);
    }

    /// <summary>The lowest sound channel holding sound <paramref name="aIdx"/> (and, unless it is -1, with that id); -1 when none.</summary>
    private int mLowestHolding(int aIdx, int aSoundID)
    {
        for (int i = 1; i < pAudio.Length; i++)
        {
            if (mHolds(i, aIdx) && (aSoundID == -1 || pAudio[i].pID == aSoundID))
            {
                return i;
            }
        }

        return -1;
    }

    private static int mIndexByName(List<AudioClip> aList, string aName)
    {
        for (int i = 0; i < aList.Count; i++)
        {
            if (string.Equals(aList[i].Name, aName, StringComparison.Ordinal))
            {
                return i;
            }
        }

        return -1;
    }

    private static void mLoadClips(string aFolder, string[] aNames, bool aStreamed, List<AudioClip> aList)
    {
        aList.Clear();
        foreach (string name in aNames)
        {
            aList.Add(AudioClips.Load(aFolder + "/" + name, aStreamed));
        }
    }

    // Every sound's takes: the clip of the sound list first, then the others of the takes folder, under the sound's name.
    private void mLoadTakes()
    {
        pSoundTakes = new AudioClip[pSoundList.Count][];
        pLastTake = new int[pSoundList.Count];
        for (int k = 0; k < pSoundList.Count; k++)
        {
            int takes = k < clAudioClips.cSOUND_TAKES.Length ? Math.Max(1, clAudioClips.cSOUND_TAKES[k]) : 1;
            pSoundTakes[k] = new AudioClip[takes];
            pSoundTakes[k][0] = pSoundList[k];
            for (int t = 1; t < takes; t++)
            {
                pSoundTakes[k][t] = AudioClips.Load(clAudioClips.cSOUND_TAKES_FOLDER + "/" + clAudioClips.mTakeName(k, t + 1), false, pSoundList[k].Name);
            }
        }
    }

    private void mSaveIf(bool aSaveData)
    {
        if (aSaveData)
        {
            mSaveData();
        }
    }

    private static bool mIsFileFault(Exception ex) =>
        ex is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException or SecurityException;
}

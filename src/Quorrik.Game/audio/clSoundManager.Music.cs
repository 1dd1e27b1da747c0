using Quorrik.Engine;
using Quorrik.Game.Shell;
using static Quorrik.Game.Audio.clSoundManagerDefs;

namespace Quorrik.Game.Audio;

/// <summary>The sound manager's music: channel 0, its loops, their changes on a bar line, volume and pauses.</summary>
public sealed partial class clSoundManager : Component
{
    // ----- music, always on channel 0 -----

    public int mGetMusicIndexByName(string aName) => mIndexByName(pMusicList, aName);

    public void mPlayMusic(int aIdx, bool aLoop, int aTimeSamples)
    {
        if (aIdx < 0 || !pCapabilities.pMusic.pCanPlay || aIdx >= pMusicList.Count || pAudio.Length == 0)
        {
            return;
        }

        AudioSource source = pAudio[cMUSIC_CHANNEL].pSource;
        if (source.Clip is not null && source.IsPlaying)
        {
            source.Stop();
            source.Clip = null;
        }

        // A direct start overrides a change of music under way.
        mEndMusicChange();
        pAudio[cMUSIC_CHANNEL].pPaused = false;
        source.Clip = pMusicList[aIdx];
        source.Loop = aLoop;
        source.Pitch = 1f;
        mSetMusicLevel(pCapabilities.pMusic.pVolume);
        source.PlayFrom(aTimeSamples);
        SessionStats.mMusicPlayed(aIdx);
    }

    /// <summary>Changes to the menu loop, unless it is playing or on its way already.</summary>
    public void mPlayMenuMusic() => mChangeMusic(cMENU_MUSIC);

    /// <summary>
    /// A run begins: the music changes to the opening piece of this run. Each run opens with the next calm piece,
    /// so the pieces take turns from run to run.
    /// </summary>
    public void mPlayRunMusic()
    {
        pRunStep = 0;
        mChangeMusic(mRunMusicIndex(pRunsStarted, 0));
        pRunsStarted++;
    }

    /// <summary>
    /// The run reached harder patterns (the medium block, the hard block, each new pass of the hard block): the
    /// music moves up to a piece that drives harder, from its bar line.
    /// </summary>
    public void mRunStepUp()
    {
        if (pRunsStarted == 0)
        {
            return;
        }

        pRunStep++;
        mChangeMusic(mRunMusicIndex(pRunsStarted - 1, pRunStep));
    }

    /// <summary>
    /// The piece of run <paramref name="aRun"/> (0 the session's first) after <paramref name="aStep"/> steps up:
    /// a calm piece for the easy block, a middle one for the medium block, a driving one for the hard block and
    /// the next driving one for each pass of it after the first; each tier starts one piece further on every run.
    /// A music list too short for the tiers takes its run loops in turn.
    /// </summary>
    public int mRunMusicIndex(int aRun, int aStep)
    {
        int runLoops = pMusicList.Count - 1;
        if (runLoops <= 0)
        {
            return cMENU_MUSIC;
        }

        int tier = Math.Min(aStep, cRUN_TIERS.Length - 1);
        int[] pieces = cRUN_TIERS[tier];
        int turn = Math.Max(0, aRun) + Math.Max(0, aStep - tier);
        int piece = pieces[turn % pieces.Length];
        if (piece < pMusicList.Count)
        {
            return piece;
        }

        int pick = (Math.Max(0, aRun) + Math.Max(0, aStep)) % runLoops;
        return pick >= cMENU_MUSIC ? pick + 1 : pick;
    }

    /// <summary>
    /// Moves the music on to loop <paramref name="aIdx"/>, looping: the playing loop fades out to its next bar
    /// line, then the new one starts from its beginning and fades in. With nothing playing it just fades in.
    /// </summary>
    public void mChangeMusic(int aIdx)
    {
        if (aIdx < 0 || !pCapabilities.pMusic.pCanPlay || aIdx >= pMusicList.Count || pAudio.Length == 0 || pMusicTarget == aIdx)
        {
            return;
        }

        AudioSource source = pAudio[cMUSIC_CHANNEL].pSource;
        bool heard = source.Clip is not null && source.IsPlaying;
        if (pMusicTarget < 0 && heard && ReferenceEquals(source.Clip, pMusicList[aIdx]))
        {
            return;
        }

        pMusicTarget = aIdx;
        int change = ++pMusicChange;
        if (!heard)
        {
            mEnterMusic();
            return;
        }

        float seconds = mSecondsToNextBar(source);
        mRememberMusicAt(source, source.Time + seconds);
        int steps = Math.Max(1, (int)MathF.Ceiling(seconds / cCHANGE_STEP));
        Scene.Sequences.Stop(pMusicFade);
        pMusicFade = mStartFade(cMUSIC_CHANNEL, false, cCHANGE_STEP, (pMusicLevel + 0.001f) / steps);
        StartSequence(mAwaitMusicOut(change));
    }

    /// <summary>Where a loop will go on when it comes back: <paramref name="aSeconds"/> into it, within its length.</summary>
    private void mRememberMusicAt(AudioSource aSource, float aSeconds)
    {
        int index = pMusicList.IndexOf(aSource.Clip!);
        if (index >= 0 && index < pMusicResume.Length && aSource.Clip!.Length > 0f)
        {
            pMusicResume[index] = aSeconds % aSource.Clip.Length;
        }
    }

    /// <summary>The bar line at or before <paramref name="aSeconds"/> into the loop on <paramref name="aSource"/>.</summary>
    private float mBarLineBefore(AudioSource aSource, float aSeconds)
    {
        int index = pMusicList.IndexOf(aSource.Clip!);
        int bars = index >= 0 && index < cMUSIC_BARS.Length ? cMUSIC_BARS[index] : 0;
        if (bars <= 0)
        {
            return 0f;
        }

        float bar = aSource.Clip!.Length / bars;
        return MathF.Floor(aSeconds / bar) * bar;
    }

    /// <summary>Counts the seconds the music channel is heard, by loop, for the session's statistics.</summary>
    private void mCountMusicHeard()
    {
        AudioSource source = pAudio[cMUSIC_CHANNEL].pSource;
        if (source.Clip is not null && source.IsPlaying && source.PendingDelay <= 0f && !Quorrik.Engine.Audio.Suspended)
        {
            SessionStats.mMusicHeard(pMusicList.IndexOf(source.Clip!), Time.UnscaledDeltaTime);
        }
    }

    /// <summary>Seconds from the music's position to its next bar line, at least the shortest fade.</summary>
    private float mSecondsToNextBar(AudioSource aSource)
    {
        int index = pMusicList.IndexOf(aSource.Clip!);
        int bars = index >= 0 && index < cMUSIC_BARS.Length ? cMUSIC_BARS[index] : 0;
        if (bars <= 0 || aSource.Clip!.Length <= 0f)
        {
            return cCHANGE_SHORTEST_OUT;
        }

        float bar = aSource.Clip.Length / bars;
        float left = bar - (aSource.Time % bar);
        while (left < cCHANGE_SHORTEST_OUT)
        {
            left += bar;
        }

        return left;
    }

    // Waits for the fade-out to let the music channel go, then brings in the loop the change is heading for.
    private IEnumerator<Wait?> mAwaitMusicOut(int aChange)
    {
        AudioClip? outgoing = pAudio[cMUSIC_CHANNEL].pSource.Clip;
        while (aChange == pMusicChange)
        {
            AudioSource source = pAudio[cMUSIC_CHANNEL].pSource;
            if (source.Clip is null || !ReferenceEquals(source.Clip, outgoing) || !source.IsPlaying && !pAudio[cMUSIC_CHANNEL].pPaused)
            {
                mEnterMusic();
                yield break;
            }

            yield return null;
        }
    }

    private void mEndMusicChange()
    {
        pMusicTarget = -1;
        pMusicChange++;
        if (pMusicFade is not null)
        {
            Scene.Sequences.Stop(pMusicFade);
            pMusicFade = null;
        }
    }

    private void mEnterMusic()
    {
        int target = pMusicTarget;
        if (target < 0 || !pCapabilities.pMusic.pCanPlay)
        {
            pMusicTarget = -1;
            return;
        }

        // A loop heard before goes on from the bar line where it was left, not from its intro.
        AudioClip clip = pMusicList[target];
        float resume = pMusicResume[target];
        mPlayMusic(target, true, resume < clip.Length ? (int)(resume * clip.Frequency) : 0);
        mSetMusicLevel(0f);
        pMusicFade = mStartFade(cMUSIC_CHANNEL, true, cCHANGE_STEP, cCHANGE_STEP / cCHANGE_IN_SECONDS);
    }

    public void mPlayMusic(string aName, bool aLoop, int aTimeSamples) => mPlayMusic(mGetMusicIndexByName(aName), aLoop, aTimeSamples);

    public void mStopMusic(string aName)
    {
        if (mMusicHolds(aName))
        {
            mClear(cMUSIC_CHANNEL);
        }
    }

    public void mStopMusic()
    {
        if (mMusicClip() is not null)
        {
            mClear(cMUSIC_CHANNEL);
        }
    }

    public void mPauseMusic(string aName, bool aPause)
    {
        if (mMusicHolds(aName))
        {
            mPauseChannel(cMUSIC_CHANNEL, aPause);
        }
    }

    public void mPauseMusic(bool aPause)
    {
        AudioClip? clip = mMusicClip();
        if (clip is not null)
        {
            mPauseMusic(clip.Name, aPause);
        }
    }

    /// <summary>Stores the music volume and applies it to the music channel at once.</summary>
    public void mSetMusicVolume(float aVolume)
    {
        pCapabilities.pMusic.pVolume = aVolume;
        mSetMusicLevel(aVolume);
    }

    /// <summary>Sets the volume of channel <paramref name="aIdx"/> only; nothing is stored.</summary>
    public void mSetMusicVolume(int aIdx, float aVolume) => mSetLevel(aIdx, aVolume);

    public float mGetMusicVolume() => mMusicClip() is null ? 0f : pAudio[cMUSIC_CHANNEL].pSource.Volume;

    public void mSetPitchMusic(float aValue)
    {
        if (mIsMusicPlaying())
        {
            pAudio[cMUSIC_CHANNEL].pSource.Pitch = aValue;
        }
    }

    public float mGetMusicPlayingTime() => mIsMusicPlaying() ? pAudio[cMUSIC_CHANNEL].pSource.Time : 0f;

    public bool mIsMusicPlaying() => mMusicClip() is not null && pAudio[cMUSIC_CHANNEL].pSource.IsPlaying;

    /// <summary>The music channel plays the clip of that name, or a change of music is on its way to it.</summary>
    public bool mIsMusicPlaying(string aName) =>
        (pMusicTarget >= 0 && string.Equals(pMusicList[pMusicTarget].Name, aName, StringComparison.Ordinal))
        || (mMusicHolds(aName) && pAudio[cMUSIC_CHANNEL].pSource.IsPlaying);
}

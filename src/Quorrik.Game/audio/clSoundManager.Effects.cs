using Quorrik.Engine;
using Quorrik.Game.Shell;
using static Quorrik.Game.Audio.clSoundManagerDefs;

namespace Quorrik.Game.Audio;

/// <summary>The sound manager's effects: channels 1 and up, voice limits, pitch variants, stops and pauses.</summary>
public sealed partial class clSoundManager : Component
{
    // ----- sound effects, channels 1 and up -----

    public int mGetSoundIndexByName(string aName) => mIndexByName(pSoundList, aName);

    /// <summary>Plays sound <paramref name="aIdx"/> on the first free sound channel; the new sound id, or -1.</summary>
    public int mPlaySound(int aIdx, bool aLoop, float aDelay, float aVolume, enFade aFade, float aFadeFrequency, float aFadeAmount)
    {
        if (aIdx < 0 || !pCapabilities.pSound.pCanPlay || aIdx >= pSoundList.Count)
        {
            return -1;
        }

        int channel = mOldestOverLimit(aIdx);
        for (int i = 1; i < pAudio.Length && channel < 0; i++)
        {
            if (!pAudio[i].pSource.IsPlaying)
            {
                channel = i;
            }
        }

        if (channel < 0)
        {
            // One line a frame is enough: a burst of requests in one frame would otherwise flood the log.
            if (pNoChannelFrame != Time.FrameCount)
            {
                pNoChannelFrame = Time.FrameCount;
                Log.Line(cLOG_NO_CHANNEL);
            }

            return -1;
        }

        pSoundID++;
        ref stAudioSource entry = ref pAudio[channel];
        entry.pID = pSoundID;
        entry.pPaused = false;
        AudioSource source = entry.pSource;
        source.Stop();
        source.Clip = mPickTake(aIdx);
        source.Loop = aLoop;
        source.Volume = aVolume;
        source.MixGain = mCueGain(aIdx);
        source.Pitch = mVariantPitch(aIdx);
        if (aDelay > 0f)
        {
            source.PlayDelayed(aDelay);
        }
        else
        {
            source.Play();
            if (aFade == enFade.Out)
            {
                mStartFade(channel, false, aFadeFrequency, aFadeAmount);
            }
            else if (aFade == enFade.In)
            {
                mStartFade(channel, true, aFadeFrequency, aFadeAmount);
            }
        }

        SessionStats.mSoundPlayed(aIdx);
        return entry.pID;
    }

    /// <summary>
    /// When sound <paramref name="aIdx"/> already plays on as many channels as one sound may, the one of them started
    /// longest ago, to be taken over; -1 otherwise.
    /// </summary>
    private int mOldestOverLimit(int aIdx)
    {
        int playing = 0;
        int oldest = -1;
        for (int i = 1; i < pAudio.Length; i++)
        {
            if (pAudio[i].pSource.IsPlaying && mHolds(i, aIdx))
            {
                playing++;
                if (oldest < 0 || pAudio[i].pID < pAudio[oldest].pID)
                {
                    oldest = i;
                }
            }
        }

        return playing >= cVOICE_LIMIT ? oldest : -1;
    }

    /// <summary>The clip a start of sound <paramref name="aIdx"/> plays: one of its takes at random, not the one it played last.</summary>
    private AudioClip mPickTake(int aIdx)
    {
        AudioClip[] takes = aIdx < pSoundTakes.Length ? pSoundTakes[aIdx] : [];
        if (takes.Length <= 1)
        {
            return pSoundList[aIdx];
        }

        pVariantState ^= pVariantState << 13;
        pVariantState ^= pVariantState >> 17;
        pVariantState ^= pVariantState << 5;
        int take = (pLastTake[aIdx] + 1 + (int)(pVariantState % (uint)(takes.Length - 1))) % takes.Length;
        pLastTake[aIdx] = take;
        return takes[take];
    }

    /// <summary>The pitch a start of sound <paramref name="aIdx"/> plays at: one of its steps at random, or 1.</summary>
    private float mVariantPitch(int aIdx)
    {
        ReadOnlySpan<float> steps = mPitchSteps(aIdx);
        if (steps.Length == 0)
        {
            return 1f;
        }

        pVariantState ^= pVariantState << 13;
        pVariantState ^= pVariantState >> 17;
        pVariantState ^= pVariantState << 5;
        return MathF.Pow(2f, steps[(int)(pVariantState % (uint)steps.Length)] / 12f);
    }

    public void mPlaySound(int aIdx) => mPlaySound(aIdx, false, 0f, pCapabilities.pSound.pVolume, enFade.Null, 0f, 0f);

    public void mPlaySound(int aIdx, bool aLoop) => mPlaySound(aIdx, aLoop, 0f, pCapabilities.pSound.pVolume, enFade.Null, 0f, 0f);

    public void mPlaySound(int aIdx, float aDelay) => mPlaySound(aIdx, false, aDelay, pCapabilities.pSound.pVolume, enFade.Null, 0f, 0f);

    /// <summary><paramref name="aVolume"/> is a percentage of the stored sound volume, held within 0 to 100.</summary>
    public void mPlaySound(int aIdx, float aDelay, float aVolume)
    {
        float percent = Math.Clamp(aVolume, 0f, 100f);
        float volume = percent > 0f ? percent * pCapabilities.pSound.pVolume / 100f : 0f;
        mPlaySound(aIdx, false, aDelay, volume, enFade.Null, 0f, 0f);
    }

    public void mPlaySound(string aName) => mPlaySound(mGetSoundIndexByName(aName));

    public void mPlaySound(int aIdx, bool aLoop, out int aSoundID) =>
        aSoundID = mPlaySound(aIdx, aLoop, 0f, pCapabilities.pSound.pVolume, enFade.Null, 0f, 0f);

    public void mPlaySound(int aIdx, bool aLoop, float aVolume, enFade aFade, float aFadeFrequency, float aFadeAmount) =>
        mPlaySound(aIdx, aLoop, 0f, aVolume, aFade, aFadeFrequency, aFadeAmount);

    /// <summary>
    /// With an id below 0: stops the lowest sound channel holding a clip named <paramref name="aName"/>.
    /// Otherwise: stops the lowest sound channel that holds a clip and has that id, whatever its name.
    /// </summary>
    public void mStopSound(string aName, int aSoundID)
    {
        for (int i = 1; i < pAudio.Length; i++)
        {
            AudioClip? clip = pAudio[i].pSource.Clip;
            bool found = aSoundID < 0
                ? clip is not null && string.Equals(clip.Name, aName, StringComparison.Ordinal)
                : clip is not null && pAudio[i].pID == aSoundID;
            if (found)
            {
                pAudio[i].pID = -1;
                pAudio[i].pSource.Stop();
                pAudio[i].pSource.Clip = null;
                return;
            }
        }
    }

    public void mStopSound(int aIdx) => mStopSound(pSoundList[aIdx].Name, -1);

    public void mStopSound(int aIdx, int aSoundID) => mStopSound(pSoundList[aIdx].Name, aSoundID);

    /// <summary>Stops every sound channel that holds a clip.</summary>
    public void mStopSound()
    {
        for (int i = 1; i < pAudio.Length; i++)
        {
            if (pAudio[i].pSource.Clip is not null)
            {
                mClear(i);
            }
        }
    }

    public void mPauseSound(bool aPause)
    {
        for (int i = 1; i < pAudio.Length; i++)
        {
            if (pAudio[i].pSource.Clip is not null)
            {
                mPauseChannel(i, aPause);
            }
        }
    }

    /// <summary>Pauses or resumes the music and every sound; the game flow calls it with the game's pause.</summary>
    public void mPause(bool aPause)
    {
        mPauseMusic(aPause);
        mPauseSound(aPause);
    }

    /// <summary>Stops and empties every channel, the music's included.</summary>
    public void mReset()
    {
        for (int i = 0; i < pAudio.Length; i++)
        {
            if (pAudio[i].pSource.Clip is not null)
            {
                mClear(i);
            }
        }
    }

    public float mGetSoundLength(int aIdx)
    {
        if (aIdx < 0 || aIdx >= pSoundList.Count || !pCapabilities.pSound.pCanPlay)
        {
            return 0f;
        }

        int channel = mLowestHolding(aIdx, -1);
        return channel < 0 ? 0f : pAudio[channel].pSource.Clip!.Length;
    }

    /// <summary>Stores the sound volume and applies it to every sound channel.</summary>
    public void mSetSoundVolume(float aVolume)
    {
        pCapabilities.pSound.pVolume = aVolume;
        for (int i = 1; i < pAudio.Length; i++)
        {
            pAudio[i].pSource.Volume = aVolume;
        }
    }

    /// <summary>Every sound channel holding sound <paramref name="aIdx"/> gets the volume, unless it is above the stored one.</summary>
    public void mSetSoundVolume(int aIdx, float aVolume)
    {
        if (aVolume > pCapabilities.pSound.pVolume)
        {
            return;
        }

        for (int i = 1; i < pAudio.Length; i++)
        {
            if (mHolds(i, aIdx))
            {
                pAudio[i].pSource.Volume = aVolume;
            }
        }
    }

    public bool mIsSoundPlaying(int aIdx)
    {
        int channel = mLowestHolding(aIdx, -1);
        return channel >= 0 && pAudio[channel].pSource.IsPlaying;
    }

    public bool mIsSoundPlaying(int aIdx, int aSoundID)
    {
        int channel = mLowestHolding(aIdx, aSoundID);
        return channel >= 0 && pAudio[channel].pSource.IsPlaying;
    }

    /// <summary>Index 0 fades the music in; any other index every playing sound channel holding that sound.</summary>
    public void mSetFadeIn(int aIdx, float aFrequency, float aAmount) => mSetFade(aIdx, true, aFrequency, aAmount);

    /// <summary>Index 0 fades the music out; any other index every playing sound channel holding that sound.</summary>
    public void mSetFadeOut(int aIdx, float aFrequency, float aAmount) => mSetFade(aIdx, false, aFrequency, aAmount);
}

using System.Runtime.InteropServices;
using Quorrik.Engine;

namespace Quorrik.Game.Shell;

/// <summary>
/// Covers the screen with a flat colour whose opacity moves between two values, one fade per GUI depth.
/// Callers repeat the same <see cref="mFade"/> request every frame until it answers false.
/// </summary>
public sealed class clScreenFader : Component
{
    public const int cTEXTURE_WIDTH = 128;
    public const int cTEXTURE_HEIGHT = 128;
    public const int cTEXTURE_SIZE = cTEXTURE_WIDTH * cTEXTURE_HEIGHT;

    public enum enFadeState
    {
        Null = 0,
        Fading = 1,
        Done = 2,
    }

    public struct stFadeGUIAlpha
    {
        public float pBegin;
        public float pCurrent;
        public float pEnd;
    }

    public struct stFadeGUI
    {
        /// <summary>The GUI depth, the key of the fade.</summary>
        public int pDepth;
        public stFadeGUIAlpha pAlpha;
    }

    public struct stFade
    {
        public bool pEnabled;
        public enFadeState pSate;
        public float pDuration;
        public float pFrequency;
        public float pTime;
        public Texture2D pTexture;
        public stFadeGUI pGUI;
    }

    public struct stTexture
    {
        public Color pColor;
        public Texture2D pT2D;
    }

    /// <summary>The one fader; use <see cref="Instance"/>.</summary>
    public static clScreenFader? pInstance;

    public bool pEnabled;

    public readonly List<stFade> pFadeList = new(4);

    public readonly List<stTexture> pTextureList = new(2);

    // Set when the fader has asked to be destroyed, so that a request later in the same frame makes a new one.
    private bool pLeaving;

    /// <summary>The fader: the stored one, else one found in the scene, else a new "ScreenFader" object.</summary>
    public static clScreenFader Instance
    {
        get
        {
            if (mIsUsable(pInstance))
            {
                return pInstance!;
            }

            pInstance = null;
            clScreenFader? found = mFindInScene();
            if (found is not null)
            {
                pInstance = found;
                return found;
            }

            var holder = new SceneObject("ScreenFader");
            clScreenFader created = holder.AddComponent<clScreenFader>();
            pInstance = created;
            return created;
        }
    }

    /// <summary>Runs the fade at <paramref name="aGUIDepth"/>: true while it is running, false once it is done.</summary>
    public bool mFade(int aGUIDepth, Color aColor, float aAlphaBegin, float aAlphaEnd, float aDuration, bool aKillWhenDone)
    {
        Span<stFade> fades = CollectionsMarshal.AsSpan(pFadeList);
        for (int i = 0; i < fades.Length; i++)
        {
            ref stFade fade = ref fades[i];
            if (fade.pGUI.pDepth != aGUIDepth)
            {
                continue;
            }

            if (fade.pGUI.pAlpha.pBegin != aAlphaBegin || fade.pGUI.pAlpha.pEnd != aAlphaEnd)
            {
                mUpdateFade(ref fade, aAlphaBegin, aAlphaEnd, aDuration);
                return true;
            }

            if (fade.pSate == enFadeState.Fading)
            {
                return true;
            }

            if (aKillWhenDone)
            {
                mDelFade(aGUIDepth);
            }

            return false;
        }

        mAddFade(aGUIDepth, aColor, aAlphaBegin, aAlphaEnd, aDuration);
        return true;
    }

    /// <summary>Removes the fade at <paramref name="aGUIDepth"/>.</summary>
    public void mFadeKill(int aGUIDepth) => mDelFade(aGUIDepth);

    /// <summary>Appends a new fade; its colour is fixed for the life of the record.</summary>
    public void mAddFade(int aGUIDepth, Color aColor, float aAlphaBegin, float aAlphaEnd, float aDuration)
    {
        var fade = new stFade
        {
            pEnabled = true,
            pSate = enFadeState.Fading,
            pDuration = aDuration,
            pFrequency = 1f / aDuration,
            pTime = 0f,
            pTexture = mGetTexture(aColor),
            pGUI = new stFadeGUI
            {
                pDepth = aGUIDepth,
                pAlpha = new stFadeGUIAlpha { pBegin = aAlphaBegin, pCurrent = aAlphaBegin, pEnd = aAlphaEnd },
            },
        };
        pFadeList.Add(fade);
    }

    /// <summary>Restarts a fade with new alphas and duration; its colour and current alpha stay.</summary>
    public void mUpdateFade(ref stFade aFade, float aAlphaBegin, float aAlphaEnd, float aDuration)
    {
        aFade.pEnabled = true;
        aFade.pSate = enFadeState.Fading;
        aFade.pDuration = aDuration;
        aFade.pFrequency = 1f / aDuration;
        aFade.pTime = 0f;
        aFade.pGUI.pAlpha.pBegin = aAlphaBegin;
        aFade.pGUI.pAlpha.pEnd = aAlphaEnd;
    }

    /// <summary>Removes the last fade with this depth, if any.</summary>
    public void mDelFade(int aGUIDepth)
    {
        for (int i = pFadeList.Count - 1; i >= 0; i--)
        {
            if (pFadeList[i].pGUI.pDepth == aGUIDepth)
            {
                pFadeList.RemoveAt(i);
                return;
            }
        }
    }

    /// <summary>The cached texture of exactly this colour, made on first use and kept.</summary>
    public Texture2D mGetTexture(Color aColor)
    {
        for (int i = 0; i < pTextureList.Count; i++)
        {
            if (pTextureList[i].pColor == aColor)
            {
                return pTextureList[i].pT2D;
            }
        }

        var texture = new Texture2D(cTEXTURE_WIDTH, cTEXTURE_HEIGHT, "ScreenFader");
        texture.Fill(aColor);
        pTextureList.Add(new stTexture { pColor = aColor, pT2D = texture });
        return texture;
    }

    protected override void OnCreated()
    {
        if (!mIsUsable(pInstance))
        {
            pInstance = this;
        }
    }

    protected override void OnFirstFrame() => pEnabled = true;

    protected override void OnUpdate()
    {
        if (!pEnabled)
        {
            return;
        }

        float h = clMenuTime.mStep();
        Span<stFade> fades = CollectionsMarshal.AsSpan(pFadeList);
        for (int i = 0; i < fades.Length; i++)
        {
            ref stFade fade = ref fades[i];
            if (fade.pEnabled)
            {
                mStep(ref fade, h);
            }
        }

        if (pFadeList.Count == 0)
        {
            if (pInstance == this)
            {
                pInstance = null;
            }

            pLeaving = true;
            SceneObject.Destroy(SceneObject);
        }
    }

    protected override void OnGui(IGuiPainter painter)
    {
        for (int i = 0; i < pFadeList.Count; i++)
        {
            stFade fade = pFadeList[i];
            float alpha = fade.pGUI.pAlpha.pCurrent;
            if (alpha > 0f)
            {
                painter.DrawTexture(0f, 0f, Screen.Width, Screen.Height, fade.pTexture, Color.White.WithAlpha(alpha), fade.pGUI.pDepth);
            }
        }
    }

    protected override void OnApplicationQuit()
    {
        if (pInstance == this)
        {
            pInstance = null;
        }
    }

    private static void mStep(ref stFade aFade, float aStep)
    {
        ref stFadeGUIAlpha alpha = ref aFade.pGUI.pAlpha;

        // A fade of no length ends on its first step (1 / 0 times a zero step would never get there).
        aFade.pTime = aFade.pDuration > 0f ? aFade.pTime + (aFade.pFrequency * aStep) : 1f;
        float t = Math.Clamp(aFade.pTime, 0f, 1f);
        alpha.pCurrent = alpha.pBegin + ((alpha.pEnd - alpha.pBegin) * t);

        bool done = (alpha.pBegin < alpha.pEnd && alpha.pCurrent >= alpha.pEnd)
            || (alpha.pBegin > alpha.pEnd && alpha.pCurrent <= alpha.pEnd)
            || alpha.pBegin == alpha.pEnd;
        if (done)
        {
            aFade.pEnabled = false;
            aFade.pSate = enFadeState.Done;
            alpha.pCurrent = alpha.pEnd;
        }
    }

    private static bool mIsUsable(clScreenFader? aFader) =>
        aFader is not null && !aFader.IsDestroyed && !aFader.pLeaving && aFader.Scene == Scene.Current;

    private static clScreenFader? mFindInScene()
    {
        Scene? scene = Scene.Current;
        if (scene is null)
        {
            return null;
        }

        IReadOnlyList<SceneObject> objects = scene.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            clScreenFader? fader = objects[i].GetComponent<clScreenFader>();
            if (mIsUsable(fader))
            {
                return fader;
            }
        }

        return null;
    }
}

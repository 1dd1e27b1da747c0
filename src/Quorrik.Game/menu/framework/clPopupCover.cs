using Quorrik.Engine;
using Quorrik.Game.Shell;

namespace Quorrik.Game.Menu.Framework;

/// <summary>
/// A cover over part of a popup that plays one short state: it starts opaque and a little large, then
/// shrinks and fades away, uncovering what lies under it.
/// </summary>
public sealed class clPopupCover : Component
{
    public const string cSTATE_MISSION_REWARD_COVER = "MissionRewardCover";
    public const float cPLAY_TIME = 0.45f;

    public SpriteRenderer? cover;
    public Color coverColor = Color.White;

    /// <summary>Seconds into the state being played; below 0 when none plays.</summary>
    public float playTime = -1f;

    public string currentState = "";

    protected override void OnCreated()
    {
        cover ??= GetComponent<SpriteRenderer>();
        mApply(1f);
    }

    /// <summary>Plays <paramref name="aState"/> from its start.</summary>
    public void Play(string aState)
    {
        currentState = aState;
        playTime = 0f;
        mApply(0f);
    }

    protected override void OnUpdate()
    {
        if (playTime < 0f)
        {
            return;
        }

        playTime += clMenuTime.mStep();
        float t = Math.Clamp(playTime / cPLAY_TIME, 0f, 1f);
        mApply(t);
        if (t >= 1f)
        {
            playTime = -1f;
        }
    }

    private void mApply(float t)
    {
        if (cover is null)
        {
            return;
        }

        float ease = 1f - ((1f - t) * (1f - t));
        cover.Color = coverColor.WithAlpha(coverColor.A * (1f - ease));
        float s = 1.15f - (0.4f * ease);
        cover.Transform.LocalScale = new System.Numerics.Vector3(s, s, 1f);
    }
}

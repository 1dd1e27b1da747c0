using System.Globalization;
using System.Numerics;
using System.Text;
using Quorrik.Engine;
using Quorrik.Game.Flow;
using Quorrik.Game.Hazards;
using Quorrik.Game.Run;

namespace Quorrik.Game.App;

/// <summary>
/// For <c>--hazard-map FILE</c>: in the session's last frame, after every update and before the drawing, writes where
/// each hazard in play is on the screen, so a picture of that frame (<c>--screenshot</c>) can be checked hazard by
/// hazard: the theme, the view's size, and per hazard its kind, centre and reach in view pixels from the top-left;
/// then what the HUD draws over the run (the pause button), which the check keeps clear of.
/// </summary>
public sealed class clHazardMap : Component
{
    public string pPath = "";
    public GameLoop? pLoop;

    private readonly List<SpriteRenderer> pSprites = new();

    protected override void OnLateUpdate()
    {
        if (pLoop is null || pLoop.MaxFrames <= 0 || pLoop.Stats.Frames != pLoop.MaxFrames - 1)
        {
            return;
        }

        try
        {
            DataFolder.WriteNamedFile(Path.GetFullPath(pPath), Encoding.UTF8.GetBytes(mJson()));
            Log.Line($"clHazardMap -> {pPath} written.");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Line($"ERROR: clHazardMap -> {pPath} could not be written: {ex.Message}");
        }
    }

    private string mJson()
    {
        var json = new StringBuilder();
        json.Append(CultureInfo.InvariantCulture, $"{{\"theme\":{clThemeManager.currentTheme},\"width\":{Screen.Width},\"height\":{Screen.Height},\"hazards\":[");
        Camera? camera = clRunRefs.pMainCamera?.pScript?.pCamera;
        clEnemyBase?[] enemies = clRunRefs.pEngine?.pScript?.enemyFactory?.enemyArray ?? [];
        bool first = true;
        foreach (clEnemyBase? enemy in enemies)
        {
            if (camera is null || enemy is null || enemy.isAvailable || !enemy.mIsHazard() || !enemy.IsActiveAndEnabled)
            {
                continue;
            }

            Vector3 at = camera.WorldToScreenPoint(enemy.Transform.Position);
            float pixelsPerUnit = Screen.Height / (2f * camera.OrthographicSize);
            float reach = mReach(enemy) * pixelsPerUnit;
            if (at.X < -reach || at.X > Screen.Width + reach || at.Y < -reach || at.Y > Screen.Height + reach)
            {
                continue;
            }

            json.Append(first ? "" : ",").Append(CultureInfo.InvariantCulture,
                $"{{\"kind\":\"{enemy.SceneObject.Name}\",\"state\":{enemy.currentState},\"x\":{at.X:0.0},\"y\":{Screen.Height - at.Y:0.0},\"reach\":{reach:0.0}}}");
            first = false;
        }

        json.Append("],\"covers\":[");
        mAppendPauseButton(json);
        return json.Append("]}").ToString();
    }

    /// <summary>
    /// The HUD's pause button, drawn over the run: a hazard under it is seen through it, so the check leaves out a
    /// hazard whose surroundings it covers. Its centre and half its width, in view pixels from the top-left.
    /// </summary>
    private static void mAppendPauseButton(StringBuilder aJson)
    {
        Transform? pause = clRunRefs.pHUD?.pScript?.pBtPause.pTransform;
        Camera? menuCamera = clGameRefs.pMenuCamera?.pScript?.pCamera;
        BoxCollider2D? box = pause?.SceneObject.GetComponent<BoxCollider2D>();
        if (pause is null || menuCamera is null || box is null || !pause.SceneObject.ActiveInHierarchy)
        {
            return;
        }

        Vector2 centre = box.WorldCenter; // the button hangs down and left from its pivot
        Vector3 at = menuCamera.WorldToScreenPoint(new Vector3(centre, pause.Position.Z));
        float half = 0.5f * MathF.Max(box.Size.X * pause.LossyScale.X, box.Size.Y * pause.LossyScale.Y)
            * Screen.Height / (2f * menuCamera.OrthographicSize);
        aJson.Append(CultureInfo.InvariantCulture, $"{{\"x\":{at.X:0.0},\"y\":{Screen.Height - at.Y:0.0},\"reach\":{half:0.0}}}");
    }

    /// <summary>World units from the hazard's centre to the edge of its widest solid shape (glows left out).</summary>
    private float mReach(clEnemyBase aEnemy)
    {
        pSprites.Clear();
        aEnemy.SceneObject.GetComponentsInChildren(pSprites, includeInactive: false);
        float reach = 0f;
        foreach (SpriteRenderer r in pSprites)
        {
            if (r.IsVisible && r.Shape != SpriteShape.SoftCircle && r.TintedColor.A > 0.5f)
            {
                Vector3 s = r.Transform.LossyScale;
                reach = MathF.Max(reach, 0.5f * MathF.Max(MathF.Abs(r.Size.X * s.X), MathF.Abs(r.Size.Y * s.Y)));
            }
        }

        return reach;
    }
}

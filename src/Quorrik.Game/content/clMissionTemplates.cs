using System.Numerics;
using Quorrik.Engine;
using Quorrik.Game.Menu.Framework;
using Quorrik.Game.Progression;
using Quorrik.Game.Shell;

namespace Quorrik.Game.Content;

/// <summary>The mission system's object and the completion banner it shows during a run.</summary>
public static class clMissionTemplates
{
    public const string cFEEDBACK_TEMPLATE = "Missions/MissionFeedback";

    private const float cFADE_TIME = 0.25f;

    // Above the top row of the playfield, clear of the pause button, so it never hides a hazard; in front of
    // the HUD and the run, under any screen that opens over it.
    private static readonly Vector3 cBANNER_POSITION = new(0f, 3.6f, 0.5f);
    private static readonly Vector2 cBANNER_SIZE = new(3.2f, 0.9f);

    public static void mRegister() => Templates.Register(cFEEDBACK_TEMPLATE, mBuildFeedback);

    /// <summary>The mission system, part of the scene from the start.</summary>
    public static SceneObject mBuildMissionSystem()
    {
        var root = new SceneObject("MissionSystem");
        root.AddComponent<clMissionSystem>(m => m.feedbackTemplate = cFEEDBACK_TEMPLATE);
        return root;
    }

    private static SceneObject mBuildFeedback()
    {
        var root = new SceneObject("MissionFeedback") { Layer = clLayers.cMENU };
        root.Transform.LocalPosition = cBANNER_POSITION;

        var back = new SceneObject("Base") { Layer = clLayers.cMENU };
        back.Transform.SetParent(root.Transform, false);
        back.AddComponent<SpriteRenderer>(r =>
        {
            r.Shape = SpriteShape.RoundedRect;
            r.Size = cBANNER_SIZE;
            r.Color = Color.White.WithAlpha(0f);
            r.SortingOrder = 40;
        });
        clMenuColorFader baseFader = back.AddComponent<clMenuColorFader>(f =>
        {
            f.interpolationTime = cFADE_TIME;
            f.initialState = clMenuColorFader.STATE.STATE_IDLE;
        });

        var label = new SceneObject("Text") { Layer = clLayers.cMENU };
        label.Transform.SetParent(root.Transform, false);
        label.Transform.LocalPosition = new Vector3(0f, 0f, -0.05f);
        TextMesh text = label.AddComponent<TextMesh>(t =>
        {
            t.CharacterSize = 0.36f;
            t.Bold = true;
            t.Color = Color.White.WithAlpha(0f);
            t.SortingOrder = 41;
        });
        clMenuColorFader textFader = label.AddComponent<clMenuColorFader>(f =>
        {
            f.interpolationTime = cFADE_TIME;
            f.initialState = clMenuColorFader.STATE.STATE_IDLE;
        });

        root.AddComponent<clMissionFeedback>(b =>
        {
            b.text = text;
            b.textFader = textFader;
            b.baseFader = baseFader;
            b.background = back.Transform;
        });
        return root;
    }
}

using System.Numerics;
using Quorrik.Engine;
using Quorrik.Game.Hazards;
using Quorrik.Game.Menu.Framework;
using Quorrik.Game.Run;
using Quorrik.Game.Shell;

namespace Quorrik.Game.Content;

/// <summary>
/// The run's templates: "Engine" (the engine with the conductor, the jumper, the factory, the dispenser,
/// the tip text and the hidden revive offer) and the step template the conductor builds its ladder from.
/// The engine's origin is the ladder's bottom-left node; it is placed so that the 9 x 7 grid is centred on
/// the main camera of a 9 : 16 screen.
/// </summary>
public static class clRunTemplates
{
    public const string cTEMPLATE_STEP_PATH = "Engine/Step";

    /// <summary>Spacing of the seven nodes of a step on a 9 : 16 screen.</summary>
    public const float cNODE_SPACING = 1.05f;

    /// <summary>The grid's centre in the engine's frame: the middle node of the middle step.</summary>
    public static readonly Vector3 cGRID_CENTRE = new(3f * cNODE_SPACING, 4f * clMaestro.cSTEP_SPACING, 0f);

    public static readonly Vector3 cENGINE_POSITION = -cGRID_CENTRE;

    public static readonly Color cCOLOR_OFF = Color.FromHex("C9D1E8");
    public static readonly Color cNODE_DOT = Color.White.WithAlpha(0.08f);

    public static void mRegister()
    {
        Templates.Register(clGameDefs.cTEMPLATE_ENGINE_NAME, mBuildEngine);
        Templates.Register(cTEMPLATE_STEP_PATH, mBuildStep);
    }

    private static SceneObject mBuildEngine()
    {
        var root = new SceneObject(clGameDefs.cTEMPLATE_ENGINE_NAME);
        root.Transform.LocalPosition = cENGINE_POSITION;

        clMaestro maestro = mChild(root, "Maestro", Vector3.Zero).AddComponent<clMaestro>(m => m.stepsTemplate = cTEMPLATE_STEP_PATH);
        clJumper jumper = mBuildJumper(root);

        TextMesh tip = mChild(root, "Tip", new Vector3(cGRID_CENTRE.X, -1.5f, 0f)).AddComponent<TextMesh>(t =>
        {
            t.CharacterSize = 0.6f;
            t.Bold = true;
            t.SortingOrder = 30;
        });
        jumper.tipText = tip;

        clEnemyFactory factory = mChild(root, "Factory", Vector3.Zero).AddComponent<clEnemyFactory>(clHazardTemplates.mConfigureFactory);
        clEnemyDispenser dispenser = mChild(root, "Dispenser", Vector3.Zero).AddComponent<clEnemyDispenser>();

        SceneObject revive = mChild(root, "RevivePivot", cGRID_CENTRE + new Vector3(0f, 0f, -1f));
        revive.AddComponent<SpriteRenderer>(r =>
        {
            r.Shape = SpriteShape.Circle;
            r.Size = new Vector2(3.2f, 3.2f);
            r.Color = clPalette.cREVIVE.WithAlpha(0.85f);
            r.SortingOrder = 40;
        });
        jumper.revivePadTouchComponent = revive.AddComponent<CircleCollider2D>(c => c.Radius = 1.6f);
        mReviveButton(revive, jumper.revivePadTouchComponent, clNotificationNames.NTF_DO_VIDEO_REVIVE, new Vector2(3.2f, 3.2f));
        TextMesh keep = mReviveText(revive, "Keep", new Vector3(0f, 1f, -0.1f));
        TextMesh going = mReviveText(revive, "Going", new Vector3(0f, -1f, -0.1f));
        // What the pad costs, under it: the revive comes after a reward break.
        TextMesh cost = mCostText(revive);
        SceneObject icon = mChild(revive, "Icon", new Vector3(0f, 0f, -0.1f));
        icon.Transform.LocalEulerAngles = new Vector3(0f, 0f, -90f);
        icon.AddComponent<SpriteRenderer>(r =>
        {
            r.Shape = SpriteShape.Triangle;
            r.Size = new Vector2(0.9f, 0.9f);
            r.Color = clPalette.cSPLASH_BOTTOM;
            r.SortingOrder = 41;
        });

        SceneObject skip = mChild(root, "ReviveSkipPivot", new Vector3(cGRID_CENTRE.X, 0.3f, -1f));
        TextMesh skipText = skip.AddComponent<TextMesh>(t =>
        {
            t.CharacterSize = 0.55f;
            t.Color = clPalette.cSUBTITLE;
            t.SortingOrder = 41;
        });
        jumper.reviveSkipTouchComponent = skip.AddComponent<BoxCollider2D>(c => c.Size = new Vector2(3f, 0.9f));
        mReviveButton(skip, jumper.reviveSkipTouchComponent, clNotificationNames.NTF_DO_SKIP_REVIVE, new Vector2(3f, 0.9f));

        root.AddComponent<clEngine>(e =>
        {
            e.maestro = maestro;
            e.jumper = jumper;
            e.enemyFactory = factory;
            e.enemyDispenser = dispenser;
            e.RevivePivot = revive;
            e.ReviveSkipPivot = skip;
            e.txtReviveKeep = keep;
            e.txtReviveGoing = going;
            e.txtReviveSkip = skipText;
            e.txtReviveCost = cost;
            e.reviveIconTransform = icon.Transform;
        });
        return root;
    }

    /// <summary>
    /// Makes a revive pad or skip button clickable in the run's camera. It stays deaf until the jumper turns its
    /// input on, so the offer answers no press before the finger has been lifted.
    /// </summary>
    private static void mReviveButton(SceneObject aButton, Collider2D aCollider, string aTouchUp, Vector2 aSize)
    {
        aButton.AddComponent<clMenuTouchComponent>(t =>
        {
            t.isInputEnabled = false;
            t.useGameCamera = true;
            t.touchEventsEnabled = true;
            t.touchUpNotification = aTouchUp;
            t.touchDownSoundID = clGameDefs.cSOUND_CLICK_TAP;
        });
        clFocusFrame.mAdd(aButton.GetComponent<clMenuTouchComponent>()!, aSize, clPalette.cSUBTITLE, 42);
        aCollider.Enabled = false;
    }

    /// <summary>The character: a trigger, a trail and the spinning body, with the shield bubble around it.</summary>
    private static clJumper mBuildJumper(SceneObject aRoot)
    {
        SceneObject character = mChild(aRoot, "Jumper", clJumper.cDEFAULT_POS);
        character.AddComponent<CircleCollider2D>(c =>
        {
            c.Radius = 0.3f;
            c.IsTrigger = true;
        });
        TrailRenderer trail = character.AddComponent<TrailRenderer>(t =>
        {
            t.Lifetime = 0.35f;
            t.StartWidth = 0.3f;
            t.SortingOrder = 10;
        });

        SceneObject bodyObject = mChild(character, "Sprite", Vector3.Zero);
        SpriteRenderer body = bodyObject.AddComponent<SpriteRenderer>(r =>
        {
            r.Shape = SpriteShape.Circle;
            r.Size = new Vector2(0.6f, 0.6f);
            r.SortingOrder = 20;
        });

        // The character's inner mark: off centre, so the spin shows on every shape.
        SpriteRenderer mark = mChild(bodyObject, "Mark", new Vector3(0.13f, 0f, -0.01f)).AddComponent<SpriteRenderer>(r =>
        {
            r.Shape = SpriteShape.Circle;
            r.Size = new Vector2(0.17f, 0.17f);
            r.SortingOrder = 22;
        });
        clJumperDressing dressing = mBuildDressing(bodyObject, mark);

        SceneObject shield = mChild(character, "Shield", Vector3.Zero);
        shield.AddComponent<SpriteRenderer>(r =>
        {
            r.Shape = SpriteShape.SoftCircle;
            r.Size = new Vector2(1.3f, 1.3f);
            r.Color = clPalette.cSHIELD.WithAlpha(0.25f);
            r.SortingOrder = 19;
        });
        shield.AddComponent<SpriteRenderer>(r =>
        {
            r.Shape = SpriteShape.Ring;
            r.Size = new Vector2(1.1f, 1.1f);
            r.Color = clPalette.cSHIELD;
            r.SortingOrder = 21;
        });

        return character.AddComponent<clJumper>(j =>
        {
            j.thePlayer = body;
            j.thePlayerMark = mark;
            j.dressing = dressing;
            j.trailRenderer = trail;
            j.shieldPivot = shield;
            j.colorOff = cCOLOR_OFF;
        });
    }

    /// <summary>The character's pattern: the mark and two more, all over the body.</summary>
    private static clJumperDressing mBuildDressing(SceneObject aBody, SpriteRenderer aMark)
    {
        var marks = new SpriteRenderer?[] { aMark, null, null };
        for (int i = 1; i < marks.Length; i++)
        {
            marks[i] = mChild(aBody, "Mark" + (i + 1), new Vector3(0f, 0f, -0.01f * (i + 1))).AddComponent<SpriteRenderer>(r => r.SortingOrder = 22 + i);
        }

        return aBody.AddComponent<clJumperDressing>(d => d.marks = marks);
    }

    /// <summary>One step: seven nodes side by side, each a faint dot.</summary>
    private static SceneObject mBuildStep()
    {
        var step = new SceneObject("Step");
        var nodes = new clNode?[clMaestro.NODES_PER_STEP];
        for (int j = 0; j < nodes.Length; j++)
        {
            SceneObject node = mChild(step, "Node " + j, new Vector3(cNODE_SPACING * j, 0f, 0f));
            node.AddComponent<SpriteRenderer>(r =>
            {
                r.Shape = SpriteShape.SoftCircle;
                r.Size = new Vector2(0.35f, 0.35f);
                r.Color = cNODE_DOT;
                r.SortingOrder = -20;
            });
            nodes[j] = node.AddComponent<clNode>();
        }

        step.AddComponent<clStep>(s => s.nodeArray = nodes);
        return step;
    }

    private static TextMesh mCostText(SceneObject aPad) =>
        mChild(aPad, "Cost", new Vector3(0f, -1.95f, -0.1f)).AddComponent<TextMesh>(t =>
        {
            t.CharacterSize = 0.4f;
            t.Color = clPalette.cSUBTITLE;
            t.SortingOrder = 41;
        });

    private static TextMesh mReviveText(SceneObject aParent, string aName, Vector3 aPosition) =>
        mChild(aParent, aName, aPosition).AddComponent<TextMesh>(t =>
        {
            t.CharacterSize = 10f;
            t.Bold = true;
            t.Color = clPalette.cSPLASH_BOTTOM;
            t.SortingOrder = 41;
        });

    private static SceneObject mChild(SceneObject aParent, string aName, Vector3 aLocalPosition)
    {
        var child = new SceneObject(aName) { Layer = clLayers.cGAME };
        child.Transform.SetParent(aParent.Transform, false);
        child.Transform.LocalPosition = aLocalPosition;
        return child;
    }
}

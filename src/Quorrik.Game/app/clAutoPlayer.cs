using System.Numerics;
using Quorrik.Engine;
using Quorrik.Game.Flow;
using Quorrik.Game.Run;
using Quorrik.Game.Shell;

namespace Quorrik.Game.App;

/// <summary>
/// The built-in player of <c>--autoplay</c>: it plays the whole game through the same mouse and keys a player
/// uses. In a run it takes hold of the character, steers it away from what is dangerous and towards pickups and
/// lets go now and then as players do; the menus, popups and pauses are left to its menu hand
/// (<see cref="clAutoMenus"/>). It allocates nothing per frame.
/// </summary>
public sealed class clAutoPlayer
{
    /// <summary>How fast the hand moves, in world units per second.</summary>
    public const float cHAND_SPEED = 12f;

    public const float cSAFE_DISTANCE = 2.6f;
    public const float cMARGIN = 0.7f;
    public const int cSAMPLES_X = 9;
    public const int cSAMPLES_Y = 13;

    private readonly clAutoMenus menus = new();
    private Vector2 hand;
    private bool holding;
    private float holdTime;
    private float nextLetGo;
    private float letGoLeft;

    // The revive offer being answered: whether the bot takes it, and the click on the pad or the skip button.
    private bool reviveSeen;
    private bool reviveTake;
    private int reviveClickFrames;
    private float reviveReadLeft;

    /// <summary>Supplies the things on the field: position, radius of danger (0 for a pickup) and whether it is a pickup.</summary>
    public IAutoPlayerField? pField { get; set; }

    /// <summary>The run's factory as the bot sees it, refreshed once per frame of play.</summary>
    public clFactoryField? pFactoryField { get; set; }

    /// <summary>A bot that reads the run's hazards from the enemy factory.</summary>
    public static clAutoPlayer mWithFactory()
    {
        var field = new clFactoryField();
        return new clAutoPlayer { pField = field, pFactoryField = field };
    }

    /// <summary>Writes this frame's mouse into <paramref name="aFrame"/>.</summary>
    public void mSteer(InputFrame aFrame)
    {
        clGameManager? manager = clGameRefs.pGameManager;
        aFrame.PrimaryHeld = false;
        if (manager is null || clGameRefs.pLoader is not null)
        {
            return;
        }

        // The menus, the popups and the pause are played through their buttons; a run in play is played here.
        if (menus.mSteer(aFrame, manager))
        {
            holding = false;
            return;
        }

        if (manager.pPrgCtrl == clGameManager.enPrgCtrl.Game)
        {
            mPlay(aFrame);
        }
    }

    private void mPlay(InputFrame aFrame)
    {
        clJumper? jumper = clRunRefs.pEngine?.pScript?.jumper;
        Camera? camera = clRunRefs.pMainCamera?.pScript?.pCamera;
        if (jumper is null || camera is null || clGameData.pPaused || jumper.currentState == clJumper.ePlayerState.DEAD)
        {
            holding = false;
            return;
        }

        if (jumper.currentState == clJumper.ePlayerState.STATE_REVIVE_WAIT)
        {
            mAnswerRevive(aFrame, camera, jumper);
            return;
        }

        reviveSeen = false;
        pFactoryField?.mRefresh();
        float dt = Time.UnscaledDeltaTime;
        Vector3 at = jumper.Transform.Position;
        var body = new Vector2(at.X, at.Y);
        if (letGoLeft > 0f)
        {
            letGoLeft -= dt;
            holding = false;
            mWrite(aFrame, camera, hand, false);
            return;
        }

        if (!holding)
        {
            // Take hold where the character is, as a player's finger would.
            hand = body;
            holding = true;
            holdTime = 0f;
            nextLetGo = Rng.Range(5f, 12f);
            mWrite(aFrame, camera, hand, true);
            return;
        }

        holdTime += dt;
        Vector2 target = mBestSpot(camera, body, out float danger);
        Vector2 step = target - hand;
        float reach = cHAND_SPEED * dt;
        hand += step.LengthSquared() > reach * reach ? Vector2.Normalize(step) * reach : step;
        if (holdTime >= nextLetGo && danger <= 0f)
        {
            letGoLeft = Rng.Range(0.2f, 0.5f);
        }

        mWrite(aFrame, camera, hand, true);
    }

    /// <summary>
    /// The revive offer: the hand lets go, and once the pad and the skip button are live and read it clicks one of
    /// them, the pad more often than not (the reward break that follows is watched to its end by the menu hand).
    /// </summary>
    private void mAnswerRevive(InputFrame aFrame, Camera aCamera, clJumper aJumper)
    {
        holding = false;
        if (!reviveSeen)
        {
            reviveSeen = true;
            reviveTake = Rng.Value < 0.65f;
            reviveClickFrames = 0;
            reviveReadLeft = Rng.Range(0.6f, 1.4f);
        }

        SceneObject? button = reviveTake ? clRunRefs.pEngine?.pScript?.RevivePivot : clRunRefs.pEngine?.pScript?.ReviveSkipPivot;
        if (button is null || !aJumper.hasActivatedSkipBtn || aJumper.haltReviveProcessing)
        {
            mWrite(aFrame, aCamera, hand, false);
            return;
        }

        // The offer is read for a moment before it is answered, as a player would.
        if (reviveReadLeft > 0f)
        {
            reviveReadLeft -= Time.UnscaledDeltaTime;
            mWrite(aFrame, aCamera, hand, false);
            return;
        }

        // Two frames down on the button, then up: a click.
        Vector3 at = button.Transform.Position;
        hand = new Vector2(at.X, at.Y);
        reviveClickFrames++;
        mWrite(aFrame, aCamera, hand, reviveClickFrames % 6 is 1 or 2);
    }

    /// <summary>The sample spot of the field with the least danger, leaning towards pickups and staying near.</summary>
    private Vector2 mBestSpot(Camera aCamera, Vector2 aBody, out float aDangerHere)
    {
        Vector3 c = aCamera.Transform.Position;
        float halfW = aCamera.HalfWidth - cMARGIN;
        float halfH = Math.Min(aCamera.OrthographicSize - cMARGIN, 6.5f);
        aDangerHere = mDanger(aBody);
        Vector2 best = aBody;
        float bestCost = aDangerHere + mPull(aBody, aBody, c);
        for (int i = 0; i < cSAMPLES_X; i++)
        {
            for (int j = 0; j < cSAMPLES_Y; j++)
            {
                var spot = new Vector2(
                    c.X - halfW + (2f * halfW * i / (cSAMPLES_X - 1)),
                    c.Y - halfH + (2f * halfH * j / (cSAMPLES_Y - 1)));
                float cost = mDanger(spot) + mPull(spot, aBody, c);
                if (cost < bestCost)
                {
                    bestCost = cost;
                    best = spot;
                }
            }
        }

        return best;
    }

    private float mDanger(Vector2 aSpot)
    {
        IAutoPlayerField? field = pField;
        if (field is null)
        {
            return 0f;
        }

        float danger = 0f;
        int n = field.mCount();
        for (int i = 0; i < n; i++)
        {
            field.mGet(i, out Vector2 position, out float radius, out bool pickup);
            if (pickup)
            {
                continue;
            }

            float reach = radius + cSAFE_DISTANCE;
            float d2 = Vector2.DistanceSquared(aSpot, position);
            if (d2 < reach * reach)
            {
                float d = MathF.Sqrt(d2);
                danger += 10f * (reach - d) / reach;
            }
        }

        return danger;
    }

    /// <summary>Costs of a spot besides danger: far from the hand, far from the middle, far from a pickup.</summary>
    private float mPull(Vector2 aSpot, Vector2 aBody, Vector3 aCentre)
    {
        float cost = 0.08f * Vector2.Distance(aSpot, aBody) + (0.05f * Vector2.Distance(aSpot, new Vector2(aCentre.X, aCentre.Y)));
        IAutoPlayerField? field = pField;
        if (field is null)
        {
            return cost;
        }

        int n = field.mCount();
        for (int i = 0; i < n; i++)
        {
            field.mGet(i, out Vector2 position, out _, out bool pickup);
            if (pickup)
            {
                cost -= 1.5f / (1f + Vector2.Distance(aSpot, position));
            }
        }

        return cost;
    }

    private static void mWrite(InputFrame aFrame, Camera aCamera, Vector2 aWorld, bool aHeld)
    {
        Vector3 screen = aCamera.WorldToScreenPoint(new Vector3(aWorld, 0f));
        aFrame.MousePosition = new Vector2(screen.X, screen.Y);
        aFrame.PrimaryHeld = aHeld;
    }
}

using Quorrik.Game.Progression;
using Quorrik.Game.Shell;

namespace Quorrik.Game.Hazards;

/// <summary>The gem: touched by the jumper it adds one to the run's gems.</summary>
public sealed class clCoin : clPickup
{
    /// <summary>The world node it was started on.</summary>
    public int currentNode;

    public override void StartEnemy(int maestroNode, int param)
    {
        currentNode = maestroNode;
        base.StartEnemy(maestroNode, param);
    }

    public override void NotifyTakeDamage(float damageVal)
    {
        clGameData.pProperties.pTokens++;
        mPlaySound(clGameDefs.cSOUND_COIN);
        clMissionSystem.NotifyMissionEvent(clMissionDefs.MISSION_EVENT_GOT_ORB, 1, null);
        mBurst(clGameDefs.cPARTICLE_COIN);
        Kill();
    }

    protected override void mOnMissed() => Kill();
}

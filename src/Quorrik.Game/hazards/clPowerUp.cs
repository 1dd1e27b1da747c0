using Quorrik.Game.Progression;
using Quorrik.Game.Shell;

namespace Quorrik.Game.Hazards;

/// <summary>The shield power-up: touched by the jumper it asks the jumper for a shield that absorbs the next hit.</summary>
public sealed class clPowerUp : clPickup
{
    public override void NotifyTakeDamage(float damageVal)
    {
        if (jumper is not null)
        {
            jumper.requestAddShield = true;
        }

        clMissionSystem.NotifyMissionEvent(clMissionDefs.MISSION_EVENT_GOT_SHIELD, 1, null);
        mBurst(clGameDefs.cPARTICLE_COIN);
        Kill();
    }

    protected override void mOnMissed()
    {
        clMissionSystem.NotifyMissionEvent(clMissionDefs.MISSION_EVENT_MISS_SHIELD, 1, null);
        Kill();
    }
}

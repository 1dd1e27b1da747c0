using Quorrik.Engine;

namespace Quorrik.Game;

/// <summary>
/// The base of everything the patterns put on the ladder. So far it only marks an object as an enemy and
/// takes the jumper's touch: the jumper's trigger calls <see cref="NotifyTakeDamage"/> on any object that
/// carries one. The cache bookkeeping, the kill sequence and the kinds' operations are not built yet.
/// </summary>
public abstract class clEnemyBase : Component
{
    /// <summary>The jumper touched this enemy; the kind decides what follows (a hazard hits the jumper back).</summary>
    public virtual void NotifyTakeDamage(float damageVal) { }
}

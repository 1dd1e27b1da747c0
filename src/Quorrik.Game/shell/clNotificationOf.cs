using Quorrik.Engine;

namespace Quorrik.Game.Shell;

/// <summary>
/// A posted event that carries one typed value instead of a key/value table, so a number or a small record
/// reaches its handler as itself, neither written out as text nor boxed. A handler that takes this type is
/// called only for posts that carry a value of type <typeparamref name="T"/>.
/// </summary>
public sealed class clNotification<T> : clNotification where T : struct
{
    /// <summary>The value the sender posted.</summary>
    public readonly T pValue;

    public clNotification(Component? aSender, string? aName, T aValue)
        : base(aSender, aName)
    {
        pValue = aValue;
    }
}

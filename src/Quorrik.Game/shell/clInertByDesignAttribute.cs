namespace Quorrik.Game.Shell;

/// <summary>
/// Marks what the game keeps on purpose though nothing uses it. On a type: no code names it (a utility or
/// component of the design that no screen, run or template uses in this version). On a subscriber, with a
/// notification name: it subscribes to that name with no handler for it, or nothing posts it. The code checks
/// pass over what is marked and fail on what is not; the bus logs a subscription without a handler unless it is
/// marked here.
/// </summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Struct | AttributeTargets.Enum, AllowMultiple = true, Inherited = true)]
public sealed class clInertByDesignAttribute : Attribute
{
    /// <summary>A type kept though no code names it, and why.</summary>
    public clInertByDesignAttribute(string aReason) => pReason = aReason;

    /// <summary>A subscription kept though it has no handler or no poster, and why.</summary>
    public clInertByDesignAttribute(string aNotification, string aReason)
    {
        pNotification = aNotification;
        pReason = aReason;
    }

    /// <summary>The notification of a subscription kept as it is; null on a mark of a type.</summary>
    public string? pNotification { get; }

    public string pReason { get; }
}

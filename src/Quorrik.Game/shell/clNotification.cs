using Quorrik.Engine;

namespace Quorrik.Game.Shell;

/// <summary>One posted event, handed to every handler of its name.</summary>
public class clNotification
{
    /// <summary>The component that posted it; may be none.</summary>
    public Component? pSender;

    /// <summary>The notification name, e.g. "NTF_PAUSE".</summary>
    public string? pName;

    /// <summary>Optional payload ("dataStr", "dataStr2"); a typed value travels in <see cref="clNotification{T}"/>.</summary>
    public Dictionary<string, object?>? pData;

    public clNotification(Component? aSender, string? aName)
    {
        pSender = aSender;
        pName = aName;
    }

    public clNotification(Component? aSender, string? aName, Dictionary<string, object?>? aData)
    {
        pSender = aSender;
        pName = aName;
        pData = aData;
    }
}

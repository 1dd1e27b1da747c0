using System.Text;
using Quorrik.Engine;

namespace Quorrik.Game.Shell;

/// <summary>
/// A development panel of named values drawn over the game. It lives on an object "Debug" made on the first
/// <see cref="mLog"/> (or placed in the scene); a second panel removes itself and the first one stays.
/// </summary>
public sealed class clDebug : Component
{
    public const string cOBJECT_NAME = "Debug";
    public const string cTITLE = "Debug";

    private const float cLABEL_SIZE = 14f;
    private const int cGUI_DEPTH = 0;
    private static readonly Color cBOX_COLOR = new(0f, 0f, 0f, 0.6f);
    private static readonly Color cTEXT_COLOR = Color.White;

    public static clDebug? pInstance;

    public readonly Dictionary<string, clDebugEntry> pEntries = new(StringComparer.Ordinal);
    public string pResults = "";
    public Rect pDisplayRect = new(10f, 50f, 400f, 100f);

    private readonly StringBuilder builder = new(256);
    private bool dirty = true;

    /// <summary>Sets the value shown for <paramref name="aName"/>, making the panel when there is none.</summary>
    public static void mLog(string aName, string aValue)
    {
        clDebug? panel = pInstance;
        if (panel is null || panel.IsDestroyed || panel.Scene != Scene.Current)
        {
            if (Scene.Current is null)
            {
                return;
            }

            pInstance = null;
            panel = new SceneObject(cOBJECT_NAME).AddComponent<clDebug>();
            pInstance = panel;
        }

        panel.mSet(aName ?? "", aValue ?? "");
    }

    private void mSet(string aName, string aValue)
    {
        if (pEntries.TryGetValue(aName, out clDebugEntry? entry))
        {
            if (string.Equals(entry.pValue, aValue, StringComparison.Ordinal))
            {
                return;
            }

            entry.pValue = aValue;
        }
        else
        {
            pEntries.Add(aName, new clDebugEntry(aName, aValue));
        }

        dirty = true;
    }

    protected override void OnCreated()
    {
        if (pInstance is not null && pInstance != this && !pInstance.IsDestroyed && pInstance.Scene == Scene)
        {
            SceneObject.Destroy(SceneObject);
            return;
        }

        pInstance = this;
    }

    protected override void OnUpdate()
    {
        // The text only changes with an entry, so it is rebuilt then rather than every frame.
        if (!dirty)
        {
            return;
        }

        builder.Clear();
        builder.Append("\n\n");
        foreach (clDebugEntry entry in pEntries.Values)
        {
            builder.Append(entry.pName).Append(" Value: ").Append(entry.pValue).Append('\n');
        }

        pResults = builder.ToString();
        dirty = false;
    }

    protected override void OnGui(IGuiPainter painter)
    {
        Rect r = pDisplayRect;
        painter.DrawRect(r.X, r.Y, r.Width, r.Height, cBOX_COLOR, cGUI_DEPTH);
        painter.DrawLabel(r.X, r.Y, cTITLE, cLABEL_SIZE, cTEXT_COLOR, cGUI_DEPTH);
        painter.DrawLabel(r.X, r.Y, pResults, cLABEL_SIZE, cTEXT_COLOR, cGUI_DEPTH);
    }

    protected override void OnApplicationQuit()
    {
        if (pInstance == this)
        {
            pInstance = null;
        }
    }

    protected override void OnDestroyed()
    {
        if (pInstance == this)
        {
            pInstance = null;
        }
    }
}

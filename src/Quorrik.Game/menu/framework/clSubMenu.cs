using System.Numerics;
using Quorrik.Engine;

namespace Quorrik.Game.Menu.Framework;

/// <summary>
/// The base of every menu screen: the component on the root of a screen's template. The menu manager
/// springs a screen in and out and switches its subscriptions through the four hooks below; a screen
/// may dim what lies behind it with the manager's shadow.
/// </summary>
public class clSubMenu : Component
{
    public clFadeShadow? pShadowInstance;

    /// <summary>
    /// Set by the menu manager as the screen's spring-out begins: from then on the screen's own buttons
    /// post nothing, even before its subscriptions are dropped.
    /// </summary>
    public bool pIsLeaving;

    /// <summary>Starts the screen's entrance motion.</summary>
    public virtual void SpringInComponents() { }

    /// <summary>Starts the screen's exit motion.</summary>
    public virtual void SpringOutComponents() { }

    /// <summary>Subscribes the screen to the notifications of its buttons.</summary>
    public virtual void RegisterObservers() { }

    /// <summary>Undoes exactly the subscriptions of <see cref="RegisterObservers"/>.</summary>
    public virtual void UnRegisterObservers() { }

    /// <summary>
    /// Whether the screen's buttons react now: not while it leaves, and not while the menu manager is
    /// in the middle of a change of screen.
    /// </summary>
    public bool mTakesInput()
    {
        if (pIsLeaving || IsDestroyed)
        {
            return false;
        }

        clMenuManager? menu = clMenuManager.GetInstance();
        return menu is null || !menu.Exists || menu.IsMenuIdle();
    }

    /// <summary>Puts a copy of the manager's shadow just behind the screen; it fades in by itself.</summary>
    public void AttachShadow()
    {
        clMenuManager? menu = clMenuManager.GetInstance();
        SceneObject? shadow = Templates.Instantiate(menu?.SubMenuShadowTemplate ?? "");
        if (shadow is null)
        {
            Log.Line("ERROR: unable to instantiate the submenu shadow.");
            return;
        }

        shadow.Transform.Position += new Vector3(0f, 0f, 10f);
        pShadowInstance = shadow.GetComponent<clFadeShadow>();
    }

    /// <summary>Fades the shadow out, after which it removes itself.</summary>
    public void RemoveShadow()
    {
        if (pShadowInstance is not null && pShadowInstance.Exists)
        {
            pShadowInstance.RequestfadeOut();
        }
    }

    /// <summary>The screen whose template <paramref name="aObject"/> belongs to, or null.</summary>
    public static clSubMenu? mOwnerOf(SceneObject aObject)
    {
        for (Transform? t = aObject.Transform; t is not null; t = t.Parent)
        {
            clSubMenu? screen = t.SceneObject.GetComponent<clSubMenu>();
            if (screen is not null)
            {
                return screen;
            }
        }

        return null;
    }
}

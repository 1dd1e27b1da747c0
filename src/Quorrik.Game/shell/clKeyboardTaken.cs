namespace Quorrik.Game.Shell;

/// <summary>A text field has the keyboard: the screens leave Enter, Space, Esc and Tab to it.</summary>
public static class clKeyboardTaken
{
    public static bool pTaken;
}

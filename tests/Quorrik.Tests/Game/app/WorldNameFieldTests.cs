/*
 * Types a new world name into the options screen key by key and checks what is kept, shown and
 * saved. A local host gives canned answers for signing up and renaming, while the real menu runs
 * on a scripted driver. The player must have signed up before the options screen opens, because
 * the old name is the one a refusal or Esc must keep. Waiting goes through StepUntil, which moves
 * both the game and the world board's polling.
 */
using System.Diagnostics;
using System.Numerics;
using Quorrik.Engine;
using Quorrik.Game.App;
using Quorrik.Game.Menu.Framework;
using Quorrik.Game.Shell;
using Quorrik.Tests.Game.Services;
using Xunit;

namespace Quorrik.Tests.Game.App;

/// <summary>The world name's line on the options screen: typed, sent with Enter, kept on Esc.</summary>
public sealed class WorldNameFieldTests
{
    private const string cPLAYER = """{"id":"p1","token":"tok"}""";

    /// <summary>
    /// The cases are an accepted name, one refused by the service with 409, one too short to be
    /// sent, and one given up with Esc. An empty expected name means that the old one must remain.
    /// </summary>
    [Theory]
    [InlineData("ADA-7", Key.Enter, 200, "ADA_7", clWorldBoard.enRename.Done, "")]
    [InlineData("bea", Key.Enter, 409, "", clWorldBoard.enRename.Taken, "that name is taken")]
    [InlineData("ab", Key.Enter, 200, "", clWorldBoard.enRename.None, "3-16")]
    [InlineData("zed", Key.Escape, 200, "", clWorldBoard.enRename.None, "click to change")]
    public void The_options_screen_sends_a_typed_name_with_enter_and_keeps_the_old_one_on_esc_or_a_refusal(
        string typed, Key end, int answer, string expectedName, clWorldBoard.enRename expectedState, string note)
    {
        using var host = new NewsHost();
        host.Raw("/api/players", $"HTTP/1.1 201 Created\r\nContent-Length: {cPLAYER.Length}\r\nConnection: close\r\n\r\n{cPLAYER}");
        // The answer carries the name x while the test expects ADA_7, so the kept name is the
        // typed one and not the one sent back.
        string body = answer == 200 ? """{"id":"p1","name":"x"}""" : "{}";
        host.Raw("/api/players/me", $"HTTP/1.1 {answer} X\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n{body}");
        using var s = Menu.Screens.ScreenSession.AtMainMenu();
        try
        {
            clWorldBoard.pServiceUrl = host.Base;
            var field = new SceneObject("WorldNameField").AddComponent<clWorldNameField>(); // as the session adds it
            Assert.True(StepUntil(s, () => clWorldBoard.pCurrentPlayer is not null));
            string oldName = clWorldBoard.pCurrentPlayer!.pName;
            s.Click(clNotificationNames.NTF_BTN_OPTIONS);
            s.WaitForScreen(clMenuManager.SUB_IDX_OPTIONS);
            s.Driver.Step();
            Rect link = field.pLinkRect;
            // The link's rectangle counts Y from the top and the pointer from the bottom, hence
            // the flip. On a screen 960 high, a link at Y 100 with height 20 is pressed at 960 -
            // 100 - 10 = 850.
            s.Driver.Press(new Vector2(link.X + (link.Width / 2f), Screen.Height - link.Y - (link.Height / 2f)));
            s.Driver.Step(2);
            s.Driver.Release();
            s.Driver.Step();
            Assert.True(field.pEditing);
            // Sixteen presses clear the longest name the field's hint allows; extra ones meet an
            // empty field.
            for (int i = 0; i < 16; i++)
            {
                s.TapKey(Key.Backspace);
            }

            foreach (char c in typed)
            {
                // Keys are found by offset from the first of their row: 7 is Alpha0 + 7 and D is A
                // + 3. The hyphen is typed with shift, which makes it the underscore in ADA_7.
                Key key = char.IsDigit(c) ? Key.Alpha0 + (c - '0') : c == '-' ? Key.Minus : Key.A + (char.ToLowerInvariant(c) - 'a');
                bool shift = char.IsUpper(c) || c == '-';
                s.Driver.ScriptFrame = f => { f.SetKey(Key.LeftShift, shift); f.SetKey(key, true); };
                s.Driver.Step();
                // Releasing the key in a frame of its own makes the next character a fresh press,
                // even when it repeats the same key.
                s.Driver.ScriptFrame = f => { f.SetKey(key, false); f.SetKey(Key.LeftShift, false); };
                s.Driver.Step();
            }

            s.Driver.ScriptFrame = null;
            s.TapKey(end);
            Assert.True(StepUntil(s, () => clWorldBoard.pRenameState is not clWorldBoard.enRename.Sending));
            s.Driver.Step(2);
            Assert.Equal(expectedState, clWorldBoard.pRenameState);
            Assert.Equal(expectedName.Length > 0 ? expectedName : oldName, clWorldBoard.pCurrentPlayer!.pName);
            Assert.Equal(clWorldPlayer.mLoad()!.pName, clWorldBoard.pCurrentPlayer.pName);
            // Only the name refused for its length leaves the field open, so the player can go on
            // typing.
            Assert.Equal(expectedState == clWorldBoard.enRename.None && end == Key.Enter, field.pEditing);
            Assert.Contains(note, field.pHint, StringComparison.Ordinal);
            Assert.Equal(clMenuManager.SUB_IDX_OPTIONS, s.Menu.activeSubMenuIndex); // Esc and Enter were the field's
        }
        finally
        {
            // The board's state is class-wide, so the host's address and the player would
            // otherwise reach later tests.
            clWorldBoard.mResetClassWide();
        }
    }

    /// <summary>Steps the game, as the session's frame does with the world board, until the condition holds (the service answers in real time).</summary>
    private static bool StepUntil(Menu.Screens.ScreenSession aSession, Func<bool> aCondition)
    {
        var waited = Stopwatch.StartNew();
        while (!aCondition())
        {
            // The limit is in real time because the answers come over a socket; giving up returns
            // false, which fails the caller's assertion instead of hanging.
            if (waited.Elapsed > TimeSpan.FromSeconds(10))
            {
                return false;
            }

            clWorldBoard.mTick(); // the session's frame looks at the service's answers
            aSession.Driver.Step();
            Thread.Sleep(5);
        }

        return true;
    }
}

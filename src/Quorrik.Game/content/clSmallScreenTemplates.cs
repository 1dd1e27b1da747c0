/*
 * Builds the object trees of the options, pause and tutorial screens in code. Each public builder
 * makes a named root and a main pivot, hangs icons, texts and buttons below that pivot, and adds
 * the screen's component last, because its callback hands over references to parts that must
 * already exist. The options builder also calls mBuildLanguageList for the hidden list, and the
 * tutorial builder has mKeyTutorial fill its animation. Buttons do no work here: they carry
 * notification names for others to act on.
 */
using System.Globalization;
using System.Numerics;
using Quorrik.Engine;
using Quorrik.Game.Loc;
using Quorrik.Game.Menu.Framework;
using Quorrik.Game.Menu.Screens;
using Quorrik.Game.Run;
using Quorrik.Game.Shell;
using static Quorrik.Game.Content.clScreenParts;

namespace Quorrik.Game.Content;

/// <summary>The options, pause and tutorial screens.</summary>
public static class clSmallScreenTemplates
{
    public const string cNAME_OPTIONS = "Options";
    public const string cNAME_PAUSE = "Pause";
    public const string cNAME_TUTORIAL = "Tutorial";

    private const float cLABEL_SIZE = 0.26f;
    /// <summary>
    /// Height of the first name. At the full step of 0.64 the twelfth name stands at 3.3 - 11 *
    /// 0.64 = -3.74.
    /// </summary>
    private const float cLIST_TOP = 3.3f;
    private const float cLIST_STEP = 0.64f;

    // The language list holds this many names at the full step; more share the same height, so the list
    // never reaches the back button.
    private const int cLIST_FULL_NAMES = 12;
    /// <summary>
    /// Half the width of the tutorial's drag loop and also its full height: x runs from -0.85 to
    /// 0.85, y from 0 down to -0.85.
    /// </summary>
    private const float cTUTORIAL_DRAG = 0.85f;

    /// <summary>
    /// Options: a gear and the title, the sound switch and replay the tutorial with their labels, the language, back, the
    /// line that tells what the button under the mouse does, and the legal notice; over them, when asked for, the list of
    /// the twelve languages, each written in its own script.
    /// </summary>
    public static SceneObject mBuildOptions()
    {
        var root = mNode(null, cNAME_OPTIONS, Vector3.Zero);
        // Collects the sprites that clSubOptions receives as themedSprites. The helpers fill it
        // while they draw, so it is complete only after the last button is built.
        var themed = new List<SpriteRenderer>();
        var glows = new List<SpriteRenderer>();
        clMenuPositionComponent main = mPivot(root, "MainPivot", Vector3.Zero, new Vector3(0f, -10f, 0f));
        SceneObject content = mNode(main.SceneObject, "Content", Vector3.Zero);

        SceneObject heading = mNode(content, "Heading", new Vector3(0f, 4.15f, 0f));
        mIconGear(heading, 0.75f, themed);
        TextMesh title = mText(content, "Title", new Vector3(0f, 3.35f, 0f), "", 0.46f, clThemeManager.themeMenuTextColor, true);

        // Both stay null until the button's icon callback below assigns them, so that callback has
        // to run before soundIcons is filled.
        SceneObject? soundOn = null;
        SceneObject? soundOff = null;
        clMenuTouchComponent sound = mRoundButton(content, "BtSound", new Vector3(-1f, 2.25f, 0f), 1.2f, clNotificationNames.NTF_SOUND_BTN, themed, glows, (p, s, t) =>
        {
            // Both speakers are drawn on the same button, one over the other; clSubOptions gets
            // the pair so that it can choose between them.
            soundOn = mIconSpeaker(p, s, t, true);
            soundOff = mIconSpeaker(p, s, t, false);
        });
        // The ring is looked up by its node name. If the round button's child were no longer
        // called "Ring", this line would throw while the screen is built.
        SpriteRenderer soundRing = sound.Transform.Find("Ring")!.SceneObject.GetComponent<SpriteRenderer>()!;
        TextMesh soundLabel = mText(content, "SoundLabel", new Vector3(-1f, 1.42f, 0f), "", cLABEL_SIZE, clThemeManager.themeMenuTextColor);

        clMenuTouchComponent tutorial = mRoundButton(content, "BtTutorial", new Vector3(1f, 2.25f, 0f), 1.2f, clNotificationNames.NTF_RESET_TUTORIAL_BTN, themed, glows, mIconQuestion);
        // A node of its own in the button's upper right corner, so that the mark can be shown or
        // hidden without touching the button. Its dot sorts one above the icons.
        SceneObject mark = mNode(tutorial.SceneObject, "Pending", new Vector3(0.43f, 0.43f, -0.05f));
        mSprite(mark, "Dot", Vector3.Zero, SpriteShape.Circle, new Vector2(0.36f, 0.36f), clThemeManager.themeMenuCurrencyColor, cORDER_ICON + 1);
        TextMesh tutorialLabel = mText(content, "TutorialLabel", new Vector3(1f, 1.42f, 0f), "", cLABEL_SIZE, clThemeManager.themeMenuTextColor);

        // Gathers the texts the row builders create, label and value alike; without this list the
        // value texts would not get into themedTexts, since only the labels come back as out
        // parameters.
        var volumeTexts = new List<TextMesh>();
        // The two volume rows and the fullscreen row stand 0.55 apart, at 0.8, 0.25 and -0.3; a
        // further row needs the language block below moved.
        clMenuSlider music = clVolumeSliderParts.mBuildRow(content, "MusicVolume", 0.8f, volumeTexts, out TextMesh musicLabel);
        clMenuSlider effects = clVolumeSliderParts.mBuildRow(content, "EffectsVolume", 0.25f, volumeTexts, out TextMesh effectsLabel);
        clMenuTouchComponent fullscreen = clDisplaySwitchParts.mBuildRow(content, -0.3f, volumeTexts, out TextMesh fullscreenLabel, out SpriteRenderer pill, out Transform knob);

        // The language: its own name on a soft bar; a click opens the list.
        TextMesh languageLabel = mText(content, "LanguageLabel", new Vector3(0f, -0.75f, 0f), "", cLABEL_SIZE, clThemeManager.themeMenuTextColor);
        clMenuTouchComponent languageButton = mTouch(content, "BtLanguage", new Vector3(0f, -1.3f, 0f), new Vector2(3.8f, 0.8f), clNotificationNames.NTF_LANGUAGE_BTN);
        glows.Add(mSprite(languageButton.SceneObject, "Bar", Vector3.Zero, SpriteShape.RoundedRect, new Vector2(3.8f, 0.8f), clThemeManager.themeMenuButtonColor.WithAlpha(cGLOW_ALPHA), cORDER_PANEL));
        TextMesh language = mText(languageButton.SceneObject, "Name", new Vector3(0f, 0f, -0.05f), "", 0.4f, clThemeManager.themeMenuButtonColor, true);

        clMenuTouchComponent back = mRoundButton(content, "BtBack", new Vector3(0f, -2.2f, 0f), 1f, clNotificationNames.NTF_BACK_BTN_PRESSED, themed, glows, mIconBack);
        TextMesh backLabel = mText(content, "BackLabel", new Vector3(0f, -2.95f, 0f), "", cLABEL_SIZE, clThemeManager.themeMenuTextColor);
        TextMesh tip = mText(content, "Tip", new Vector3(0f, -3.6f, 0f), "", 0.225f, clThemeManager.themeMenuFaderColor);
        TextMesh legal = mText(content, "Legal", new Vector3(0f, -4.4f, 0f), "", 0.225f, clThemeManager.themeMenuTextColor);
        legal.LineSpacing = 1.2f;

        // The list hangs on the pivot beside the content, not inside it, so it moves with the
        // screen yet stays visible when the content is switched off.
        clLanguageList list = mBuildLanguageList(main.SceneObject);

        // The options explain their buttons with labels and a hover line of their own.
        foreach (clMenuTouchComponent labelled in (ReadOnlySpan<clMenuTouchComponent>)[sound, tutorial, back])
        {
            // Relies on each of these three buttons having a clButtonHint; one built without it
            // would throw here.
            labelled.SceneObject.GetComponent<clButtonHint>()!.tip = null;
        }

        // The sound ring reaches the component as btnSfx only. It must leave the list before
        // ToArray copies it, or it would be coloured along with the other themed sprites too.
        themed.Remove(soundRing);
        root.AddComponent<clSubOptions>(o =>
        {
            o.pMainPivot = main;
            o.btnSfx = soundRing;
            o.txtLegalNotice = legal;
            o.themedSprites = themed.ToArray();
            // Reads the title and names back from the finished language list, so the list has to
            // be built first. The tip line is not included and is passed on as txtTip alone.
            o.themedTexts = [legal, language, title, soundLabel, tutorialLabel, languageLabel, backLabel, list.txtTitle!, .. list.txtNames, .. volumeTexts];
            o.txtLanguage = language;
            // Index 0 is the icon for sound on, index 1 the one for sound off.
            o.soundIcons = [soundOn, soundOff];
            o.tutorialPendingMark = mark;
            o.txtTitle = title;
            o.txtLabels = [soundLabel, tutorialLabel, languageLabel, backLabel];
            o.txtTip = tip;
            o.tipButtons = [sound, tutorial, languageButton, back, fullscreen];
            o.mainContent = content;
            o.languageList = list;
            o.volumeSliders = [music, effects];
            // Same order as volumeSliders, music and then effects; change both together.
            o.txtVolumeLabels = [musicLabel, effectsLabel];
            o.fullscreenButton = fullscreen;
            o.txtFullscreenLabel = fullscreenLabel;
            o.fullscreenPill = pill;
            o.fullscreenKnob = knob;
        });
        return root;
    }

    // The names in one column, the current one on a bar; built hidden.
    private static clLanguageList mBuildLanguageList(SceneObject aParent)
    {
        SceneObject node = mNode(aParent, "LanguageList", Vector3.Zero);
        TextMesh heading = mText(node, "Title", new Vector3(0f, 4.05f, 0f), "", 0.4f, clThemeManager.themeMenuTextColor, true);
        int count = clLanguageChoice.cNAMES.Length;
        var names = new TextMesh[count];
        var bars = new SpriteRenderer[count];
        // Beyond twelve names the span of 11 * 0.64 = 7.04 is shared out among the gaps. Fifteen
        // names get 7.04 / 14 = 0.503 each, and the last still stands at -3.74. The first branch
        // also keeps a single name from dividing by zero.
        float step = count <= cLIST_FULL_NAMES ? cLIST_STEP : cLIST_STEP * (cLIST_FULL_NAMES - 1) / (count - 1);
        for (int i = 0; i < count; i++)
        {
            float y = cLIST_TOP - (i * step);
            // The touch area takes 95 % of the step, so neighbouring entries never overlap, even
            // when the step shrinks.
            clMenuTouchComponent entry = mTouch(node, "Language" + i, new Vector3(0f, y, 0f), new Vector2(4.2f, step * 0.95f), clLanguageChoice.NTF_LANGUAGE_PICK);
            // All entries post the same notification; this index, written as text, tells which was
            // picked. It is the position in cNAMES, and names and bars use the same index.
            entry.touchNotificationHash = i.ToString(CultureInfo.InvariantCulture);
            bars[i] = mSprite(entry.SceneObject, "Bar", Vector3.Zero, SpriteShape.RoundedRect, new Vector2(4.2f, step * 0.86f), clThemeManager.themeMenuButtonColor.WithAlpha(cGLOW_ALPHA), cORDER_PANEL);
            // Filled in at once, unlike the heading, because a language's own name does not depend
            // on the language in use.
            names[i] = mText(entry.SceneObject, "Name", new Vector3(0f, 0f, -0.05f), clLanguageChoice.cNAMES[i], 0.32f, clThemeManager.themeMenuTextColor, true);
        }

        node.SetActive(false);
        return node.AddComponent<clLanguageList>(l =>
        {
            l.txtTitle = heading;
            l.txtNames = names;
            l.bars = bars;
        });
    }

    /// <summary>Pause: the pause sign, a large continue button, retry and menu.</summary>
    public static SceneObject mBuildPause()
    {
        var root = mNode(null, cNAME_PAUSE, Vector3.Zero);
        var themed = new List<SpriteRenderer>();
        var glows = new List<SpriteRenderer>();
        clMenuPositionComponent main = mPivot(root, "MainPivot", Vector3.Zero, new Vector3(0f, 10f, 0f));
        SceneObject sign = mNode(main.SceneObject, "Sign", new Vector3(0f, 2.6f, 0f));
        mIconPause(sign, 1.2f, themed);
        mRoundButton(main.SceneObject, "BtContinue", new Vector3(0f, 0.2f, 0f), 1.9f, clNotificationNames.NTF_CONTINUE_BTN, themed, glows, mIconPlay);
        mRoundButton(main.SceneObject, "BtRetry", new Vector3(-1.2f, -2.2f, 0f), 1.1f, clNotificationNames.NTF_RETRY_BTN, themed, glows, mIconRetry);
        mRoundButton(main.SceneObject, "BtMenu", new Vector3(1.2f, -2.2f, 0f), 1.1f, clNotificationNames.NTF_GO_MENU_BTN, themed, glows, mIconHome);
        // The pause screen is up while clGameManager holds Time.TimeScale at 0, so any motion
        // added here must not depend on scaled time.
        root.AddComponent<clSubPause>(p => p.pMainPivot = main);
        return root;
    }

    /// <summary>
    /// Tutorial: a panel over the upper part of the run with the tip of the moment, the hand showing the grip and the
    /// drag, and the button that starts the run; the character itself and its own tip stay in sight below it.
    /// </summary>
    public static SceneObject mBuildTutorial()
    {
        var root = mNode(null, cNAME_TUTORIAL, Vector3.Zero);
        var themed = new List<SpriteRenderer>();
        var glows = new List<SpriteRenderer>();
        clMenuPositionComponent main = mPivot(root, "MainPivot", Vector3.Zero, new Vector3(0f, -10f, 0f));
        // Centred at 1.75 and 5.1 high, the panel reaches from 4.3 down to -0.8, which takes in
        // the line under the start button and leaves the view below it free.
        mSprite(main.SceneObject, "Panel", new Vector3(0f, 1.75f, 0.5f), SpriteShape.RoundedRect, new Vector2(4.2f, 5.1f), clThemeManager.themeBackgroundColor.WithAlpha(0.82f), cORDER_PANEL);
        TextMesh tip = mText(main.SceneObject, "Tip", new Vector3(0f, 3.7f, 0f), "", 0.42f, clThemeManager.themeMenuTutorialColor, true);

        // The animation's positions are relative to this node, so the whole picture can be moved
        // by changing this one position.
        SceneObject stage = mNode(main.SceneObject, "Stage", new Vector3(0f, 2.45f, 0f));
        SpriteRenderer body = mSprite(stage, "Character", Vector3.Zero, SpriteShape.Circle, new Vector2(0.6f, 0.6f), clThemeManager.themePlayerColor);
        // Carries both the fingertip and the halo, so one set of position and scale keys moves
        // them together.
        SceneObject hand = mNode(stage, "Hand", new Vector3(0f, 0f, -0.1f));
        mSprite(hand, "Tip", Vector3.Zero, SpriteShape.Circle, new Vector2(0.42f, 0.42f), clThemeManager.themeMenuTutorialColor.WithAlpha(0.85f), cORDER_ICON);
        SpriteRenderer halo = mSprite(hand, "Halo", Vector3.Zero, SpriteShape.Ring, new Vector2(0.7f, 0.7f), clThemeManager.themeMenuTutorialColor.WithAlpha(0.6f), cORDER_ICON);
        // Comes after the halo is made, because mKeyTutorial reads the halo's starting colour from
        // it.
        AnimationPlayer animation = stage.AddComponent<AnimationPlayer>(a => mKeyTutorial(a, hand.Transform, body.Transform, halo));

        mRoundButton(main.SceneObject, "BtGo", new Vector3(0f, 0.35f, 0f), 1.05f, clNotificationNames.NTF_GO_GAME_BTN, themed, glows, mIconPlay);
        TextMesh tap = mText(main.SceneObject, "TapToPlay", new Vector3(0f, -0.45f, 0f), "", 0.34f, clThemeManager.themeMenuFaderColor, true);
        // Read once, at build time, so the localization must be loaded and its language index set
        // before this screen is built.
        tap.Text = clLocStrings.cLST_SUB_MAIN_TAP_TO_PLAY[clGameData.pLocalization.pLanguageIdx];
        root.AddComponent<clSubTutorial>(t =>
        {
            t.pMainPivot = main;
            t.tutorialAnimator = animation;
            t.txtTip = tip;
        });
        return root;
    }

    /// <summary>
    /// The tutorial's moving picture, one four-second loop: the hand comes down on the character and presses, drags it
    /// round a loop, then lifts away while the character stays; the halo brightens while the hand holds.
    /// </summary>
    private static void mKeyTutorial(AnimationPlayer aPlayer, Transform aHand, Transform aCharacter, SpriteRenderer aHalo)
    {
        // The key times are fractions of the cycle, so a change of its length keeps the order and
        // proportion of the steps.
        const float cycle = clSubTutorial.cCYCLE_TIME;
        const int loopKeys = 12;
        // Holds the fingertip a little right of and below the character's centre. Its z repeats
        // the hand node's -0.1, which keeps the hand at its own depth in each key.
        Vector3 handOffset = new(0.18f, -0.18f, -0.1f);
        Vector3 above = new(0.6f, 1.6f, 0f);
        var hand = new List<(float, Vector3)> { (0f, above + handOffset), (0.2f * cycle, handOffset) };
        var body = new List<(float, Vector3)> { (0f, Vector3.Zero), (0.2f * cycle, Vector3.Zero) };
        // Starts at 1 because the point for 0 is the key already added at 0.2 of the cycle.
        for (int i = 1; i <= loopKeys; i++)
        {
            float k = (float)i / loopKeys;
            float a = k * MathF.Tau;
            // Taking 1 from the cosine puts the loop's top at the resting place, so the drag
            // starts and ends there without a jump. Key 3 lies at (0.85, -0.425), key 6 at (0,
            // -0.85), key 9 at (-0.85, -0.425) and key 12 back at the start.
            var at = new Vector3(MathF.Sin(a) * cTUTORIAL_DRAG, (MathF.Cos(a) - 1f) * cTUTORIAL_DRAG * 0.5f, 0f);
            // The drag fills the time from 0.2 to 0.8 of the cycle: key 6 falls at 0.5 and key 12
            // at 0.8.
            float time = (0.2f + (0.6f * k)) * cycle;
            hand.Add((time, at + handOffset));
            body.Add((time, at));
        }

        // The closing keys equal the first ones, so the picture repeats without a jump; between
        // 0.8 and the end only the hand travels.
        hand.Add((cycle, above + handOffset));
        body.Add((cycle, Vector3.Zero));
        aPlayer.AddPosition(aHand, [.. hand]);
        aPlayer.AddPosition(aCharacter, [.. body]);

        Vector3 free = Vector3.One;
        Vector3 pressed = new(0.85f, 0.85f, 1f);
        // The hand shrinks just before it lands at 0.2 and grows back right after the drag ends at
        // 0.8, so it looks pressed for exactly the time the character moves.
        aPlayer.AddScale(aHand, (0f, free), (0.18f * cycle, free), (0.2f * cycle, pressed), (0.8f * cycle, pressed), (0.82f * cycle, free), (cycle, free));

        // The resting colour is whatever the halo was built with, here an alpha of 0.6, so the
        // fade follows a change made in mBuildTutorial.
        Color loose = aHalo.Color;
        Color held = loose.WithAlpha(1f);
        aPlayer.AddColor(aHalo, (0f, loose), (0.2f * cycle, held), (0.8f * cycle, held), (0.85f * cycle, loose), (cycle, loose));
    }
}

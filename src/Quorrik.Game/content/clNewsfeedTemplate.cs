using System.Numerics;
using Quorrik.Engine;
using Quorrik.Game.Menu.Framework;
using Quorrik.Game.Run;
using Quorrik.Game.Services;
using static Quorrik.Game.Content.clScreenParts;

namespace Quorrik.Game.Content;

/// <summary>
/// The newsfeed panel of the game-over screen: a framed 16:9 video over the promoted game's title, in the offers'
/// place. It waits off to the side, switched off, until the screen has no offer and the newsfeed has a video.
/// </summary>
public static class clNewsfeedTemplate
{
    public const string cNAME = "Newsfeed";

    private const float cWAITING_X = 12f;
    private static readonly Vector2 cFRAME_SIZE = new(2.9f, 1.8f);
    private static readonly Vector2 cVIDEO_SIZE = new(2.7f, 1.52f);
    private static readonly Vector3 cVIDEO_AT = new(0f, 0.1f, -0.01f);

    /// <summary>The panel under <paramref name="aParent"/>; its frame joins <paramref name="aThemed"/> and its caption <paramref name="aTexts"/>.</summary>
    public static SceneObject mBuild(SceneObject aParent, clMenuPositionComponent aMainPivot, List<SpriteRenderer> aThemed, List<TextMesh> aTexts)
    {
        SceneObject panel = mNode(aParent, cNAME, new Vector3(cWAITING_X, -1.0f, 0f));
        panel.AddComponent<BoxCollider2D>(c => c.Size = cFRAME_SIZE);

        SceneObject root = mNode(panel, "Root", Vector3.Zero);
        aThemed.Add(mSprite(root, "Frame", Vector3.Zero, SpriteShape.RoundedRect, cFRAME_SIZE, clThemeManager.themeMenuButtonColor, cORDER_PANEL));

        SpriteRenderer card = mSprite(root, "Card", cVIDEO_AT, SpriteShape.RoundedRect, cVIDEO_SIZE, clThemeManager.themeBackgroundColor, cORDER_FACE);
        TextMesh cardTitle = mText(card.SceneObject, "CardTitle", new Vector3(0f, 0f, -0.01f), "", 0.34f, clThemeManager.themeMenuFaderColor, true);

        SpriteRenderer picture = mSprite(root, "Video", cVIDEO_AT + new Vector3(0f, 0f, -0.02f), SpriteShape.Texture, cVIDEO_SIZE, Color.White, cORDER_ICON);
        VideoPlayer player = picture.SceneObject.AddComponent<VideoPlayer>(v =>
        {
            v.Target = picture;
            v.IsLooping = true;
        });

        TextMesh caption = mText(root, "Caption", new Vector3(0f, -0.755f, -0.01f), "", 0.22f, clThemeManager.themeMenuTextColor, true);
        aTexts.Add(caption);

        panel.AddComponent<clNewsfeed>(n =>
        {
            n.pRoot = root;
            n.pVideoPlayer = player;
            n.pCaption = caption;
            n.pCard = card.SceneObject;
            n.pCardTitle = cardTitle;
            n.pMainPivot = aMainPivot;
        });
        root.SetActive(false);
        panel.SetActive(false);
        return panel;
    }
}

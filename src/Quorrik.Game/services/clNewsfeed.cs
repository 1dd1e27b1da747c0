using System.Numerics;
using Quorrik.Engine;
using Quorrik.Game.Flow;
using Quorrik.Game.Menu.Framework;

namespace Quorrik.Game.Services;

/// <summary>
/// The newsfeed panel of the game-over screen: once the newsfeed manager has a video ready it slides into place,
/// plays the video with the game's title under it, and opens the game's store page when touched. Without a
/// decoder the title is shown on a card instead. When the panel goes away the manager steps to the next game.
/// </summary>
public sealed class clNewsfeed : Component
{
    public enum enPrgCtrl
    {
        Null = 0,
        Idle = 1,
        Show = 2,
        Input = 3,
    }

    // Said once a session: the desktop shows the card whenever the video cannot be played.
    private static bool pCardReported;

    public enPrgCtrl pPrgCtrl;

    /// <summary>The part shown when the video starts.</summary>
    public SceneObject? pRoot;

    public VideoPlayer? pVideoPlayer;

    /// <summary>The game's title under the video.</summary>
    public TextMesh? pCaption;

    /// <summary>The card in the video's place, with the title on it, until (or instead of) the first picture.</summary>
    public SceneObject? pCard;

    public TextMesh? pCardTitle;

    /// <summary>The screen's main pivot: touches count only while it stands still.</summary>
    public clMenuPositionComponent? pMainPivot;

    private readonly List<Collider2D> pHits = new(4);

    /// <summary>Forgets that the card was reported (a new session).</summary>
    public static void mResetClassWide() => pCardReported = false;

    protected override void OnFirstFrame() => pPrgCtrl = enPrgCtrl.Idle;

    protected override void OnUpdate()
    {
        clNewsManager? news = clGameRefs.pNewsManager;
        switch (pPrgCtrl)
        {
            case enPrgCtrl.Idle:
                if (news is not null && news.mItsReady() && news.mCanShow())
                {
                    Vector3 at = Transform.LocalPosition;
                    Transform.LocalPosition = new Vector3(0f, at.Y, at.Z);
                    if (pVideoPlayer is not null)
                    {
                        pVideoPlayer.Url = news.mGetVideoFilePath();
                    }

                    string title = news.mGetGameTitle();
                    if (pCaption is not null)
                    {
                        pCaption.Text = title;
                    }

                    if (pCardTitle is not null)
                    {
                        pCardTitle.Text = title;
                    }

                    pPrgCtrl = enPrgCtrl.Show;
                }

                break;
            case enPrgCtrl.Show:
                pRoot?.SetActive(true);
                mStartVideo();
                news?.mShow();
                pPrgCtrl = enPrgCtrl.Input;
                break;
            case enPrgCtrl.Input:
                if (pVideoPlayer is not null && pCard is not null && pVideoPlayer.HasPicture && pCard.ActiveSelf)
                {
                    pCard.SetActive(false);
                }

                // A player may refuse the clip only once it has looked at it, off the frame loop, after it started.
                if (pVideoPlayer is not null && !pVideoPlayer.HasPicture && pVideoPlayer.Error.Length > 0)
                {
                    mShowCard();
                }

                mReadTouch(news);
                break;
        }
    }

    private void mStartVideo()
    {
        if (pVideoPlayer is not null && pVideoPlayer.Play())
        {
            return;
        }

        mShowCard();
    }

    /// <summary>The video cannot be played: the card stays in its place, and the reason is logged once a session.</summary>
    private void mShowCard()
    {
        if (pCard is not null && !pCard.ActiveSelf)
        {
            pCard.SetActive(true);
        }

        if (!pCardReported)
        {
            pCardReported = true;
            string why = pVideoPlayer?.Error ?? "no video player";
            Log.Line($"WARNING: the newsfeed video cannot be played ({why}); the game's title is shown on a card.");
        }
    }

    /// <summary>A touch or click that goes down on the panel opens the store page, once per press.</summary>
    private void mReadTouch(clNewsManager? aNews)
    {
        if (aNews is null || (pMainPivot is not null && !pMainPivot.IsIdle()))
        {
            return;
        }

        Vector2 point;
        if (Input.TouchCount > 0 && Input.GetTouch(0).Phase == TouchPhase.Began)
        {
            point = Input.GetTouch(0).Position;
        }
        else if (Input.DeviceType == DeviceType.Desktop && Input.GetButtonDown(Input.PrimaryButton))
        {
            point = new Vector2(Input.MousePosition.X, Input.MousePosition.Y);
        }
        else
        {
            return;
        }

        Camera? camera = clGameRefs.pMenuCamera?.pScript?.pCamera;
        if (camera is null)
        {
            return;
        }

        Vector3 world = camera.ScreenToWorldPoint(new Vector3(point, 0f));
        Scene.Physics.OverlapPointAll(new Vector2(world.X, world.Y), pHits);
        for (int i = 0; i < pHits.Count; i++)
        {
            if (pHits[i].SceneObject.Name == SceneObject.Name)
            {
                UrlOpener.Open(aNews.pStoreURL);
                break;
            }
        }

        pHits.Clear();
    }

    protected override void OnDestroyed()
    {
        // Only a panel that came to life tells the manager; one left hidden behind an offer has nothing to say.
        if (pPrgCtrl != enPrgCtrl.Null)
        {
            clGameRefs.pNewsManager?.mEndGameRun();
        }
    }
}

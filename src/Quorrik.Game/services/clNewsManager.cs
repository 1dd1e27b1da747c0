using Quorrik.Engine;
using Quorrik.Game.Shell;

namespace Quorrik.Game.Services;

/// <summary>
/// Cross-promotes the maker's other games: downloads the list of promoted games, then the video of one game at a time,
/// keeps its place in "newsdata.dat" so it goes on across starts, and steps to the next game once a video has been
/// shown on a game-over screen. Downloads run off the frame loop; their results are taken over here, one frame at a time.
/// </summary>
public sealed partial class clNewsManager : Component
{
    public const int cDATA_VERSION = 1;
    public const string cDATA_FILENAME = "newsdata.dat";
    public const string cINFO_FILENAME = "newsinfo.dat";
    public const string cVIDEO_FILENAME = "video.mp4";

    /// <summary>The list's address on the maker's web host; a session uses it only when it is set (<see cref="mAddressOf"/>).</summary>
    public const string cURL_NEWSINFO = "https://quorrik.example/newsfeed/newsinfo.dat";

    /// <summary>The settings line that switches the newsfeed on with the list's address.</summary>
    public const string cSETTING_URL = "newsfeed.url";

    public const int cRESULT_OK = 0;
    public const int cRESULT_NO_CONNECTION = 1;
    public const int cRESULT_USER_CANCEL = 2;
    public const int cRESULT_ERROR_MISC = 3;

    /// <summary>The largest list taken; a host that sends more is cut off and the download fails.</summary>
    public const int cMAX_INFO_BYTES = 256 * 1024;

    /// <summary>The largest video taken (the data folder's limit for a file it reads back).</summary>
    public const int cMAX_VIDEO_BYTES = DataFolder.MaxFileBytes;

    public static readonly TimeSpan cINFO_TIMEOUT = TimeSpan.FromSeconds(20);
    public static readonly TimeSpan cVIDEO_TIMEOUT = TimeSpan.FromSeconds(120);

    public enum enPrgCtrl
    {
        Null = 0,
        Analize = 1,
        Idle = 2,
        Download = 3,
        Resolver = 4,
        Show = 5,
        Ready = 6,
    }

    public enum enDownType
    {
        Null = 0,
        Info = 1,
        Video = 2,
    }

    /// <summary>The progress kept in "newsdata.dat".</summary>
    public sealed class clData
    {
        public int pVersion = cDATA_VERSION;
        public int pEntryIdx;
        public bool pInfo;
        public bool pVideo;
        public bool pShown;
    }

    /// <summary>One promoted game of the list.</summary>
    public readonly record struct stEntry(int pAppID, string pName, string pURL, string pIOS, string pAndroid);

    /// <summary>How long a download of the list or of a video may take, start to end.</summary>
    public static TimeSpan pInfoTimeout = cINFO_TIMEOUT;
    public static TimeSpan pVideoTimeout = cVIDEO_TIMEOUT;

    /// <summary>The list address of this session; empty (the default) switches the newsfeed off.</summary>
    public static string pNewsInfoUrl = "";

    /// <summary>Store link of the game being shown; the panel opens it.</summary>
    public string pStoreURL = "";

    private enPrgCtrl pPrgCtrl;
    private clData pData = new();
    private enDownType pDownType;
    private string pDataFile = "";
    private string pInfoFile = "";
    private string pVideoFile = "";
    private List<stEntry> pEntryList = [];

    // The list was downloaded and read in this session: when even that one has no entry to work on, the newsfeed rests
    // until the next start rather than asking the host again.
    private bool pListFetched;

    // Switched off, or no data folder to work in, for this session.
    private bool pOff;

    private string? pCheckedStoreURL;
    private bool pStoreURLOpens;

    /// <summary>
    /// The list address a session uses: the command line's, else the settings file's, else none. The game starts
    /// offline: without an address nothing is looked up and no download is ever started.
    /// </summary>
    public static string mAddressOf(string? aCommandLine, clSettings aSettings) =>
        aCommandLine ?? aSettings.mGet(cSETTING_URL) ?? "";

    public enPrgCtrl mGetState() => pPrgCtrl;

    public clData mGetData() => pData;

    public IReadOnlyList<stEntry> mGetEntries() => pEntryList;

    protected override void OnCreated()
    {
        clNewsfeed.mResetClassWide();
        pEntryList = [];
        pData = new clData();
        string folder = clAuxFunctions.mGetApplicationSavePath();
        pDataFile = folder + cDATA_FILENAME;
        pInfoFile = folder + cINFO_FILENAME;
        pVideoFile = folder + cVIDEO_FILENAME;
        if (pNewsInfoUrl.Length == 0)
        {
            Log.Line("NF: the newsfeed is switched off.");
            pOff = true;
            pPrgCtrl = enPrgCtrl.Null;
            return;
        }

        if (!DataFolder.IsAvailable)
        {
            // Nowhere to keep the list and the video: nothing is downloaded into some other folder instead.
            Log.Line("NF: no data folder to keep the newsfeed in; it is switched off for this session.");
            pOff = true;
            pPrgCtrl = enPrgCtrl.Null;
            return;
        }

        mInitiate();
    }

    /// <summary>Loads or creates the progress file, then loads the list if there is one.</summary>
    public void mInitiate()
    {
        FileReadOutcome data = DataFolder.ReadFile(pDataFile, out byte[] dataBytes, out string dataProblem);
        if (data == FileReadOutcome.Missing)
        {
            mSaveData();
        }
        else
        {
            mLoadData(data, dataBytes, dataProblem);
            if (data == FileReadOutcome.Read && dataBytes.Length != cDATA_FILE_SIZE)
            {
                // Put right at once, so the file is never left at another size.
                mSaveData();
            }
        }

        FileReadOutcome info = DataFolder.ReadFile(pInfoFile, out byte[] infoBytes, out string infoProblem);
        if (info != FileReadOutcome.Missing)
        {
            mLoadInfo(info, infoBytes, infoProblem);
        }
    }

    protected override void OnFirstFrame()
    {
        if (pOff)
        {
            return;
        }

        bool hasEntry = mHasEntry(pData.pEntryIdx);
        if (!pData.pInfo)
        {
            mNext(enDownType.Info);
        }
        else if (!hasEntry && !(pData.pVideo && pData.pShown))
        {
            // The progress says the list was read, but the list on disk is missing or shorter: fetch it again.
            mResetData();
            mNext(enDownType.Info);
        }
        else if (!pData.pVideo)
        {
            mNext(enDownType.Video);
        }
        else if (pData.pShown)
        {
            mEndGameRun();
        }
        else if (!File.Exists(pVideoFile))
        {
            // Marked downloaded but gone: the current game's video is fetched again.
            pData.pVideo = false;
            mNext(enDownType.Video);
        }
        else
        {
            pPrgCtrl = enPrgCtrl.Ready;
        }
    }

    protected override void OnUpdate()
    {
        switch (pPrgCtrl)
        {
            case enPrgCtrl.Download:
                // Idle first: a download that cannot even start calls back at once, inside the start.
                pPrgCtrl = enPrgCtrl.Idle;
                if (pDownType == enDownType.Video)
                {
                    StartSequence(mDownloadFile(pEntryList[pData.pEntryIdx].pURL, pVideoFile, pVideoTimeout, cMAX_VIDEO_BYTES, mDownloadFileCallback, mVideoProblem));
                }
                else
                {
                    StartSequence(mDownloadFile(pNewsInfoUrl, pInfoFile, pInfoTimeout, cMAX_INFO_BYTES, mDownloadFileCallback));
                }

                break;
            case enPrgCtrl.Resolver:
                mResolver();
                break;
            case enPrgCtrl.Analize:
                mAnalize();
                break;
        }
    }

    private void mNext(enDownType aType)
    {
        pDownType = aType;
        pPrgCtrl = enPrgCtrl.Download;
    }

    private bool mHasEntry(int aIdx) => aIdx >= 0 && aIdx < pEntryList.Count;

    private void mLoadData(FileReadOutcome aOutcome, byte[] aBytes, string aProblem)
    {
        if (aOutcome == FileReadOutcome.Unreadable)
        {
            Log.Line("clNewsfeed::mLoadData -> Exception: " + aProblem);
            return;
        }

        bool whole = mDecodeData(aBytes, pData);
        pData.pVersion = cDATA_VERSION;
        if (!whole)
        {
            Log.Line($"clNewsfeed::mLoadData -> Exception: {cDATA_FILENAME} holds {aBytes.Length} bytes, not {cDATA_FILE_SIZE}");
        }
    }

    /// <summary>Reads "newsdata.dat"; a short file keeps the fields read so far.</summary>
    public bool mLoadData()
    {
        FileReadOutcome outcome = DataFolder.ReadFile(pDataFile, out byte[] bytes, out string problem);
        if (outcome == FileReadOutcome.Missing)
        {
            return false;
        }

        mLoadData(outcome, bytes, problem);
        return outcome == FileReadOutcome.Read && bytes.Length >= cDATA_FILE_SIZE;
    }

    /// <summary>Writes "newsdata.dat" whole.</summary>
    public bool mSaveData()
    {
        Span<byte> bytes = stackalloc byte[cDATA_FILE_SIZE];
        mEncodeData(pData, bytes);
        try
        {
            DataFolder.WriteAllBytesAtomic(pDataFile, bytes);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            Log.Line("clNewsfeed::mSaveData -> Exception: " + ex.Message);
            return false;
        }
    }

    private bool mLoadInfo(FileReadOutcome aOutcome, byte[] aBytes, string aProblem)
    {
        if (aOutcome == FileReadOutcome.Unreadable)
        {
            Log.Line("clNewsManager::mLoadInfo -> Exception: " + aProblem);
            return false;
        }

        if (!mDecodeInfo(aBytes, pEntryList, out string problem))
        {
            Log.Line("clNewsManager::mLoadInfo -> Exception: " + problem);
            return false;
        }

        return true;
    }

    /// <summary>Appends the entries of "newsinfo.dat" to the list.</summary>
    public bool mLoadInfo()
    {
        FileReadOutcome outcome = DataFolder.ReadFile(pInfoFile, out byte[] bytes, out string problem);
        return outcome != FileReadOutcome.Missing && mLoadInfo(outcome, bytes, problem);
    }

    /// <summary>Skips this game's own entry and chooses the next download.</summary>
    public void mAnalize()
    {
        if (!mHasEntry(pData.pEntryIdx))
        {
            if (!pData.pInfo || !pListFetched)
            {
                // The list kept from an earlier start has no entry here (it was cut or changed): fetch it again.
                mResetData();
                mNext(enDownType.Info);
                return;
            }

            // Nothing to promote this session; said once, not every frame.
            Log.Line("clNewsfeed:Analize -> Invalid EntryIdx");
            pPrgCtrl = enPrgCtrl.Null;
            return;
        }

        if (pEntryList[pData.pEntryIdx].pAppID == clGameDefs.cAPP_ID)
        {
            pData.pEntryIdx = (pData.pEntryIdx + 1) % pEntryList.Count;
        }

        mNext(pData.pInfo ? enDownType.Video : enDownType.Info);
    }

    /// <summary>Takes over a finished download.</summary>
    public void mResolver()
    {
        if (pDownType == enDownType.Video)
        {
            pData.pVideo = true;
            pPrgCtrl = enPrgCtrl.Ready;
        }
        else
        {
            var list = new List<stEntry>();
            FileReadOutcome outcome = DataFolder.ReadFile(pInfoFile, out byte[] bytes, out string problem);
            if (outcome != FileReadOutcome.Read)
            {
                problem = outcome == FileReadOutcome.Missing ? cINFO_FILENAME + " is missing" : problem;
            }

            if (outcome != FileReadOutcome.Read || !mDecodeInfo(bytes, list, out problem))
            {
                Log.Line("clNewsManager::mResolver -> Exception: " + problem);
                pPrgCtrl = enPrgCtrl.Null;
            }
            else
            {
                pEntryList = list;
                mResetData();
                pData.pInfo = true;
                pPrgCtrl = enPrgCtrl.Analize;
                pListFetched = true;
            }
        }

        mSaveData();
    }

    /// <summary>Back to the first game with nothing downloaded (not saved).</summary>
    public void mResetData()
    {
        pData.pEntryIdx = 0;
        pData.pInfo = false;
        pData.pVideo = false;
        pData.pShown = false;
    }

    /// <summary>
    /// Downloads <paramref name="aURL"/> off the frame loop and, once it has arrived whole, writes it to
    /// <paramref name="aSavePath"/> (also off the frame loop); then calls back with the result on the frame loop.
    /// <paramref name="aCheck"/>, when given, tells what is wrong with the bytes (null when nothing): such a file is
    /// not written, and an older file of that name is removed, so nothing of that kind is ever offered.
    /// </summary>
    public static IEnumerator<Wait?> mDownloadFile(string aURL, string aSavePath, TimeSpan aTimeout, long aMaxBytes, Action<int> aCallback, Func<byte[], string?>? aCheck = null)
    {
        // Even setting the request up is left to another thread: the frame does none of the network's work.
        Task<WebDownload> starting = Task.Run(() => WebDownload.Start(aURL, aTimeout, aMaxBytes));
        while (!starting.IsCompleted)
        {
            yield return null;
        }

        if (!starting.IsCompletedSuccessfully)
        {
            Log.Line("NF: Error: " + (starting.Exception?.InnerException?.Message ?? "the download could not start"));
            aCallback(cRESULT_ERROR_MISC);
            yield break;
        }

        WebDownload download = starting.Result;
        while (!download.IsDone)
        {
            yield return null;
        }

        if (download.Error.Length > 0)
        {
            Log.Line("NF: Error: " + download.Error);
            aCallback(cRESULT_ERROR_MISC);
            yield break;
        }

        byte[] data = download.Data;
        if (aCheck?.Invoke(data) is string problem)
        {
            Log.Line("NF: Error: " + problem);
            Task removing = Task.Run(() => mRemoveRefused(aSavePath));
            while (!removing.IsCompleted)
            {
                yield return null;
            }

            aCallback(cRESULT_ERROR_MISC);
            yield break;
        }

        Task write = Task.Run(() => DataFolder.WriteAllBytesAtomic(aSavePath, data));
        while (!write.IsCompleted)
        {
            yield return null;
        }

        if (write.Exception is AggregateException failed)
        {
            Log.Line("NF: Error: " + (failed.InnerException ?? failed).Message);
            aCallback(cRESULT_ERROR_MISC);
            yield break;
        }

        aCallback(cRESULT_OK);
    }

    public void mDownloadFileCallback(int aResult)
    {
        if (aResult != cRESULT_OK)
        {
            Log.Line("NF: DownloadFile.Error");
            pPrgCtrl = enPrgCtrl.Ready;
            return;
        }

        Log.Line("NF: DownloadFile.OK");
        pPrgCtrl = enPrgCtrl.Resolver;
    }

    public bool mItsReady() => pPrgCtrl == enPrgCtrl.Ready;

    /// <summary>
    /// A video can be shown: it was downloaded, the current game is in the list, the file is there and the game has a
    /// store link that can be opened (http or https); then <see cref="pStoreURL"/> is that link.
    /// </summary>
    public bool mCanShow()
    {
        if (!pData.pVideo || !mHasEntry(pData.pEntryIdx))
        {
            return false;
        }

        string android = pEntryList[pData.pEntryIdx].pAndroid;
        if (!ReferenceEquals(android, pCheckedStoreURL))
        {
            // Asked every frame by a waiting panel: the link is looked at once.
            pCheckedStoreURL = android;
            pStoreURLOpens = android.Length > 0 && mIsWebAddress(android);
        }

        if (!pStoreURLOpens || !File.Exists(pVideoFile))
        {
            return false;
        }

        pStoreURL = android;
        return true;
    }

    public void mShow()
    {
        pData.pShown = true;
        mSaveData();
    }

    public string mGetVideoFilePath() => pVideoFile;

    public string mGetGameTitle() => mHasEntry(pData.pEntryIdx) ? pEntryList[pData.pEntryIdx].pName : "";

    /// <summary>The panel went away: after a shown video the next game becomes current and its download starts.</summary>
    public void mEndGameRun()
    {
        if (!pData.pShown)
        {
            // The same game stays current; a download under way or a stopped newsfeed is left as it is.
            if (pPrgCtrl == enPrgCtrl.Show)
            {
                pPrgCtrl = enPrgCtrl.Ready;
            }

            return;
        }

        pData.pEntryIdx++;
        pData.pVideo = false;
        pData.pShown = false;
        if (!mHasEntry(pData.pEntryIdx))
        {
            mResetData();
        }

        if (mHasEntry(pData.pEntryIdx) && pEntryList[pData.pEntryIdx].pAppID == clGameDefs.cAPP_ID)
        {
            pData.pEntryIdx = (pData.pEntryIdx + 1) % pEntryList.Count;
        }

        mSaveData();
        pPrgCtrl = enPrgCtrl.Analize;
    }

    private static bool mIsWebAddress(string aUrl) =>
        Uri.TryCreate(aUrl, UriKind.Absolute, out Uri? uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);
}

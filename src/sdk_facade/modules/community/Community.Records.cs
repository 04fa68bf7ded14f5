/*
 * Declares the data that the calls of Community carry: requests go from its public methods to the
 * hooks, responses come back to the callbacks, and ShareData and LaunchOptionsData are read by the
 * game. In the requests, a nullable field is one that the caller may leave out. The types hold
 * hardly any logic; LaunchOptionsData and FeedStatusChangeData derive a few answers from their
 * stored text.
 */
namespace Tavo.Orix.SDK.Modules;

public abstract partial class Community
{
    /// <summary>One entry of the share table.</summary>
    public class ShareData
    {
        /// <summary>
        /// The same text as the key in the share table, set when RefreshShareData creates the
        /// entry.
        /// </summary>
        public string shareId { get; set; } = "";
        public string imageURL { get; set; } = "";
        public string imageID { get; set; } = "";
        public string title { get; set; } = "";
    }

    public class ShareRequest : SDKRequest
    {
        public string? shareId;
        /// <summary>
        /// Stays null for ShareCircleOfFriends, which takes no query.
        /// </summary>
        public string? shareQuery;
    }

    public class GetShareConfigResponse : SDKResponse
    {
        public string title = "";
        public string imgUrl = "";
        public string imgId = "";

        protected override void OnAnalysis(string data) => FillFromPayload(data);
    }

    public class CheckSidebarResponse : SDKResponse
    {
        public bool IsSupport;
    }

    public class RequestFeedSubscribeRequest : SDKRequest
    {
        public string type = "";
        public int scene;
        public string[]? contentIDArray;
        public bool allScene;
    }

    public class CheckFeedSubscribeStatusRequest : SDKRequest
    {
        public string type = "";
        public int scene;
        public bool allScene;
    }

    public class FeedSubscribeStatusResponse : SDKResponse
    {
        public bool status;
    }

    public class ReportSceneRequest : SDKRequest
    {
        public int sceneId;
        public int costTime;
        public string? dimension;
        public string? metric;
    }

    public class StoreFeedDataRequest : SDKRequest
    {
        public int scene;
        public string contentID = "";
        public int status;
        public string leftValue = "";
        public string compareOperator = "";
        public string rightValue = "";
        public string extra = "";
    }

    public static class FeedStatusChangeType
    {
        public const string FeedEnter = "feedEnter";
        public const string FeedExit = "feedExit";
    }

    /// <summary>
    /// A type other than the two constants makes both IsEnter and IsExit false. The comparison is
    /// case-sensitive: "FeedEnter" does not count as an enter.
    /// </summary>
    public class FeedStatusChangeData
    {
        public string type = "";

        public bool IsEnter => type == FeedStatusChangeType.FeedEnter;

        public bool IsExit => type == FeedStatusChangeType.FeedExit;
    }

    /// <summary>How the platform started the game.</summary>
    public class LaunchOptionsData
    {
        public string scene = "";
        public string launchFrom = "";
        public string launchQuery = "";
        public Dictionary<string, string> query = [];
        /// <summary>
        /// The text exactly as the platform gave it, for members that have no field here.
        /// </summary>
        public string rawJson = "";

        /// <summary>
        /// Filled in by GetLaunchOptionsSync after parsing; false until then.
        /// </summary>
        public bool IsFeedDirectEnter { get; set; }

        public string FeedGameScene => GetQueryValue("feed_game_scene");

        public string FeedGameContentId => GetQueryValue("feed_game_content_id");

        public string FeedGameChannel => GetQueryValue("feed_game_channel");

        public string FeedGameExtra => GetQueryValue("feed_game_extra");

        /// <summary>
        /// An absent key and an empty value both give "". With feed_game_scene = "3" as the one
        /// member of query, FeedGameScene is "3" and FeedGameExtra is "".
        /// </summary>
        public string GetQueryValue(string key) => query.GetValueOrDefault(key, "");
    }

    public class GetGameDataRequest : SDKRequest
    {
        public Dictionary<int, string>? dataDic;
    }

    public class GetGameDataResponse : SDKResponse
    {
        public int[]? type;
        public int[]? value;
    }

    public class ApplicationScoringRequest : SDKRequest
    {
        public string iosAppId = "";
        public string? extend;
    }

    public class ApplicationScoreStatusRequest : SDKRequest
    {
        public int type;
    }

    public class ApplicationScoreStatusResponse : SDKResponse
    {
        public int is_exist_data;
        public int is_report;
    }

    /// <summary>
    /// OpenGameClub writes it as JSON text into the jsonMessage parameter.
    /// </summary>
    public class OpenClubRequest : SDKRequest
    {
        public string url = "";
    }
}

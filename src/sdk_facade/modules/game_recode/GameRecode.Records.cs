using Stage;

namespace Tavo.Orix.SDK.Modules;

public abstract partial class GameRecode
{
    public class GameRecodeRequest : SDKRequest
    {
        public string roleInfo = "";
    }

    public class TrackPointRequest : SDKRequest
    {
        public JsonMap? trackData;

        public TrackPointRequest() { }

        /// <summary>Copies the map, because the report may wait for the SDK while the caller goes on using it.</summary>
        public TrackPointRequest(IDictionary<string, object?>? args) =>
            trackData = args is null ? null : new JsonMap(args);
    }

    public class GameStepRequest : SDKRequest
    {
        public string stepInfo = "";
        public IDictionary<string, object?>? trackData;
    }

    public class ReportStateRequest : SDKRequest
    {
        public bool state;
    }

    public class ReportRequest : SDKRequest
    {
        public int target;
        public string data = "";
    }

    /// <summary>The base of report payloads, whose public fields are sent as JSON.</summary>
    public class ReportData;
}

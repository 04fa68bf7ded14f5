/*
 * Holds the requests and replies of voice recording, of sounds played by address and of speech to
 * text. An id links the commands for one recording or sound, and recordings and sounds are
 * numbered separately by Audio. Most records are plain data; the two recording replies read their
 * own payload, and the stop reply also turns its text into bytes on demand.
 */
using VornSpace;

namespace Tavo.Orix.SDK.Modules;

public abstract partial class Audio
{
    public class StartRecordAudioRequest : SDKRequest
    {
        public int id;
    }

    public class StopRecordAudioRequest : SDKRequest
    {
        public int id;
    }

    public class PlayAudioFromUrlRequest : SDKRequest
    {
        public string url = "";
        public int id;
    }

    public class PauseAudioFromUrlRequest : SDKRequest
    {
        public int id;
    }

    public class ResumeAudioFromUrlRequest : SDKRequest
    {
        public int id;
    }

    public class StopAudioFromUrlRequest : SDKRequest
    {
        public int id;
    }

    public class AudioUrl2TextRequset : SDKRequest
    {
        public string url = "";
    }

    public class Audio2TextResponse : SDKResponse
    {
        public string text = "";
    }

    /// <summary>
    /// Audio.OnAudioPlayComplete takes this and hands its id to the sounds, which compare it with
    /// their own.
    /// </summary>
    public class PlayAudioFromUrlCompleteResponse : SDKResponse
    {
        public int id;
    }

    public class StartRecordAudioResponse : SDKResponse
    {
        public int id;

        public StartRecordAudioResponse() { }

        /// <summary>
        /// Leaves id at 0, since no payload is read here. Declaring this constructor removes the
        /// implicit one, which is why the empty one is written out.
        /// </summary>
        public StartRecordAudioResponse(int errorCode, string? errorMessage)
            : base(errorCode, errorMessage) { }

        protected override void OnAnalysis(string data) => id = PayloadOf(data).RequiredInt("id");
    }

    public class StopRecordAudioResponse : SDKResponse
    {
        public string byteMessage = "";
        public string format = "";
        /// <summary>
        /// Filled by the first read of Data and reused afterwards, so the file or the Base64 is
        /// read once. Callers share this array, and a later change of byteMessage to other text
        /// does not refresh it.
        /// </summary>
        public byte[]? data;

        /// <summary>
        /// A colon is not a Base64 character, so encoded sound cannot be mistaken for a path. For
        /// "path:/a/b" the five characters are cut and "/a/b" is read. The match is case-sensitive:
        /// "Path:/a/b" would go to the Base64 decoder and throw.
        /// </summary>
        private const string PathPrefix = "path:";

        /// <summary>The recording, which the channel sends as Base64 or as the path of a file; null when there is none.</summary>
        public byte[]? Data =>
            string.IsNullOrEmpty(byteMessage)
                ? null
                : data ??= byteMessage.StartsWith(PathPrefix, StringComparison.Ordinal)
                    ? SDKManager.FileSystem.ReadAllBytes(byteMessage[PathPrefix.Length..])
                    : Convert.FromBase64String(byteMessage);

        /// <summary>
        /// The parameter hides the field of the same name. Only the texts are taken here, so bad
        /// Base64 throws when Data is read, not while the reply is parsed.
        /// </summary>
        protected override void OnAnalysis(string data)
        {
            var payload = PayloadOf(data);
            byteMessage = payload.OptionalText("byteMessage");
            format = payload.OptionalText("format");
        }
    }
}

namespace VornSpace;

public sealed partial class WebViewManager
{
    /// <summary>The page that a web view shows, and the view's size and title bar.</summary>
    public sealed class Config
    {
        public string Url { get; set; } = "";
        public string Tittle { get; set; } = "";
        public bool IsModal { get; set; }
        public int ContentOrientation { get; set; } = ContentFollow;
        public bool IsNeedShowBar { get; set; } = true;
        public List<string> DisplayBtns { get; } = [BtnBack, BtnForward, BtnRefresh, BtnCancel];

        /// <summary>As a fraction of the screen, like <see cref="HeightScale"/>.</summary>
        public double WidthScale { get; set; }
        public double HeightScale { get; set; }
        public double AbsoluteWidth { get; set; }
        public double AbsoluteHeight { get; set; }
        public string PresetSize { get; set; } = Medium;
        public bool Transparent { get; set; }

        /// <summary>Assembles a configuration. A button that was taken away does not come back.</summary>
        public sealed class Builder
        {
            private readonly Config config = new();

            /// <summary>The page gets the player's identity, token included: pass only addresses that the game trusts.</summary>
            public Builder SetUrl(string url) => With(() => config.Url = AddParams(url));

            public Builder SetTittle(string tittle) => With(() => config.Tittle = tittle);

            public Builder SetTransparent(bool transparent) => With(() => config.Transparent = transparent);

            public Builder IsModal(bool modal) => With(() => config.IsModal = modal);

            public Builder SetOrientation(int orientation) => With(() => config.ContentOrientation = orientation);

            public Builder ShowBar(bool show) => With(() => config.IsNeedShowBar = show);

            public Builder ShowBtnBack(bool show) => Keep(BtnBack, show);

            public Builder ShowBtnForWard(bool show) => Keep(BtnForward, show);

            public Builder ShoeBtnRefresh(bool show) => Keep(BtnRefresh, show);

            public Builder ShowBtnCancel(bool show) => Keep(BtnCancel, show);

            public Builder SetSize(double absWidth, double absHeight) =>
                With(() => (config.AbsoluteWidth, config.AbsoluteHeight) = (absWidth, absHeight));

            public Builder SetPercentage(double widthScale, double heightScale) =>
                With(() => (config.WidthScale, config.HeightScale) = (widthScale, heightScale));

            public Builder SetPresetSizeMode(string presetSize) => With(() => config.PresetSize = presetSize);

            public Config Build() => config;

            public static string AddParams(string url)
            {
                url = Query.AppendIfMissing(url, "vorn_uid", VornSDKCache.vorn_uid);
                url = Query.AppendIfMissing(url, "vorn_token", VornSDKCache.vorn_token);
                url = Query.AppendIfMissing(url, "channel_id", VornSDKCache.channel_id);
                return Query.AppendIfMissing(url, "channel_uid", VornSDKCache.channel_uid);
            }

            private Builder Keep(string button, bool show) =>
                show ? this : With(() => config.DisplayBtns.Remove(button));

            private Builder With(Action change)
            {
                change();
                return this;
            }
        }
    }
}

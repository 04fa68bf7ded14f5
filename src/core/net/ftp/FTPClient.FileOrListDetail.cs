using System.Globalization;
using System.Text.RegularExpressions;

namespace Engine.Orix;

public partial class FTPClient
{
    /// <summary>One line of a detailed listing.</summary>
    public partial class FileOrListDetail
    {
        private const string regexPattern =
            @"^([d-])([rwxt-]{3}){3}\s+\d{1,}\s+.*?(\d{1,})\s+(\w+\s+\d{1,2}\s+(?:\d{4})?)(\d{1,2}:\d{2})?\s+(.+?)\s?$";
        private const RegexOptions regexOptions =
            RegexOptions.IgnoreCase
            | RegexOptions.Multiline
            | RegexOptions.Compiled
            | RegexOptions.IgnorePatternWhitespace;

        private readonly FTPClient client;
        private readonly string relativePath;

        private FileOrListDetail(FTPClient client, string relativePath, string line)
        {
            if (EntryLine.Match(line) is not { Success: true, Groups: var groups })
                throw new FormatException($"Not a line of a directory listing: {line}");

            this.client = client;
            this.relativePath = relativePath;
            IsDirectory = groups[1].Value == "d";
            Permissions = groups[2].Value;
            Size = long.Parse(groups[3].Value, CultureInfo.InvariantCulture);
            LastModifedTime = $"{groups[4].Value} {groups[5].Value}";
            Name = groups[6].Value;
        }

        public string Name { get; }
        public bool IsDirectory { get; }
        public bool IsFile => !IsDirectory;

        /// <summary>The last of the three permission triples.</summary>
        public string Permissions { get; }

        public long Size { get; }

        /// <summary>The time as listed; <see cref="GetLastModifedTime"/> asks the server for the exact one.</summary>
        public string LastModifedTime { get; }

        public string RelatviePath => relativePath + Name;
        public string Url => client.GetServerPath(RelatviePath);

        // The pattern backtracks, and the server chooses the lines.
        [GeneratedRegex(regexPattern, regexOptions, matchTimeoutMilliseconds: 5000)]
        private static partial Regex EntryLine { get; }

        [GeneratedRegex(@"^total\s+\d+\s*$")]
        private static partial Regex TotalLine { get; }

        public DateTime GetLastModifedTime() => client.GetDateTimestamp(RelatviePath);

        internal static IEnumerable<FileOrListDetail> Parse(FTPClient client, string directory, string[] lines) =>
            lines.Where(line => !TotalLine.IsMatch(line)).Select(line => new FileOrListDetail(client, directory, line));
    }
}

/*
 * Holds one table file in memory and creates its rows on demand. TryLoadAssetData fetches the
 * bytes and ReadIndex fills the index; GetRow then seeks to one row and lets it deserialize
 * itself, and TryLoadAll does so for the whole index. Created rows are kept here and also in the
 * manager's groupRowsCache, which the sheets of a group share, so both must change together. Clear
 * empties the sheet's share of both and leaves it ready to load again.
 */
using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;

namespace RootScript.Config;

public sealed partial class ConfigManagerImpl
{
    /// <summary>One table: its file's bytes, the index into them, and the rows created so far.</summary>
    private sealed class Sheet(ConfigManagerImpl manager)
    {
        /// <summary>
        /// Maps a row id to the byte offset in the file where that row starts.
        /// </summary>
        private readonly Dictionary<long, long> posMap = [];
        private readonly List<long> allIds = [];
        private readonly Dictionary<long, Config> rowDict = [];
        private readonly List<Config> rows = [];
        /// <summary>
        /// A live view of the rows list, so it can be kept while rows are added or cleared.
        /// </summary>
        private IReadOnlyList<Config>? readOnlyRows;
        private ConfigBinaryReader? reader;
        private bool isAllLoaded;

        /// <summary>The file's length less that of the rows created so far.</summary>
        private long unclaimedBytes;

        public required int Id { get; init; }

        /// <summary>The sheet's own id when it is in no group.</summary>
        public required int Group { get; init; }

        public required string Name { get; init; }

        public required string AssetPath { get; init; }

        public required bool IsPersistent { get; init; }

        public required Func<Config> InstanceImpl { get; init; }

        [MemberNotNullWhen(true, nameof(reader))]
        public bool IsLoaded => reader is not null;

        /// <summary>Empty while the file is missing.</summary>
        public List<long> AllIds
        {
            get
            {
                TryLoadAssetData();
                return allIds;
            }
        }

        public IReadOnlyList<Config> Rows
        {
            get
            {
                TryLoadAll();
                return readOnlyRows ??= rows.AsReadOnly();
            }
        }

        public void Load(bool loadRows)
        {
            if (loadRows)
                TryLoadAll();
            else
                TryLoadAssetData();
        }

        public bool Contains(long id) => TryLoadAssetData() && posMap.ContainsKey(id);

        public Config? GetRow(long id)
        {
            if (rowDict.TryGetValue(id, out var row))
                return row;
            return TryLoadAssetData() && posMap.TryGetValue(id, out var position) ? LoadRow(position, id) : null;
        }

        public void Clear()
        {
            // The group cache also holds other sheets' rows, so only this sheet's ids are removed.
            // They come from rowDict, which must not be emptied before.
            if (manager.groupRowsCache.TryGetValue(Group, out var groupRows))
            {
                foreach (var id in rowDict.Keys)
                    groupRows.Remove(id);
            }
            posMap.Clear();
            allIds.Clear();
            rowDict.Clear();
            rows.Clear();
            isAllLoaded = false;
            reader?.Dispose();
            reader = null;
        }

        /// <summary>
        /// A missing file leaves the reader null, so a later call asks the loader again, and
        /// reports again if it fails.
        /// </summary>
        private bool TryLoadAssetData()
        {
            if (IsLoaded)
                return true;

            if (manager.loadTableImpl?.Invoke(AssetPath) is not { } bytes)
            {
                manager.loadRowFailure?.Invoke($"表加载失败:{AssetPath}");
                return false;
            }

            reader = new ConfigBinaryReader(new MemoryStream(bytes, writable: false), manager);
            try
            {
                ReadIndex(reader);
                return true;
            }
            catch
            {
                Clear(); // Half an index must not pass for the whole sheet.
                throw;
            }
        }

        private void ReadIndex(BinaryReader file)
        {
            unclaimedBytes = file.BaseStream.Length;
            // The file opens with an eight-byte position of the index. There stand a count and
            // that many pairs of row id and row position, in variable-length form.
            Seek(file, file.ReadInt64());
            var count = ConfigParser.ReadCount(file);
            posMap.EnsureCapacity(count);
            allIds.EnsureCapacity(count);
            for (; count > 0; count--)
            {
                var id = SerializeUtils.ReadVariableInt64(file);
                if (!posMap.TryAdd(id, SerializeUtils.ReadVariableInt64(file)))
                    throw new FormatException($"The table {Name} lists row {id} twice.");
                allIds.Add(id);
            }
        }

        private void TryLoadAll()
        {
            if (isAllLoaded || !TryLoadAssetData())
                return;
            // Rows created earlier, or through links during this loop, come back from GetRow
            // without being read again. If one throws, isAllLoaded is not set, and a later call
            // resumes.
            foreach (var id in allIds)
                GetRow(id);
            isAllLoaded = true;
        }

        private Config? LoadRow(long position, long id)
        {
            if (!IsLoaded)
                return null;

            RuntimeHelpers.EnsureSufficientExecutionStack(); // The data decides how long a chain of links is.
            Seek(reader, position);
            var row = InstanceImpl();
            row.id = id;

            // Registered before it is read, so that a link that leads back here finds this object.
            if (!manager.groupRowsCache.TryGetValue(Group, out var groupRows))
                manager.groupRowsCache[Group] = groupRows = [];
            // Throws if another sheet of the group has already created a row with this id. It
            // stands first because nothing needs undoing at this point.
            groupRows.Add(id, row);
            rowDict.Add(id, row);
            rows.Add(row);
            // Lets TryLoadAll skip its loop when single lookups have already created the last row.
            isAllLoaded = rowDict.Count == posMap.Count;

            var isRead = false;
            try
            {
                row.Deserialize(reader);
                // Measures how far the stream has moved, so Deserialize must leave the reader at
                // the end of its own row, even after following a link within this sheet.
                Claim(reader.BaseStream.Position - position);
                isRead = true;
                return row;
            }
            finally
            {
                // The exception still reaches the caller. The half-read row is taken out of the
                // three collections, so a later lookup creates it afresh.
                if (!isRead)
                {
                    groupRows.Remove(id);
                    rowDict.Remove(id);
                    rows.Remove(row);
                    isAllLoaded = false;
                }
            }
        }

        // Rows that share their bytes would make a small file fill the memory.
        private void Claim(long length)
        {
            // In a file of 100 bytes, rows of 30 and 40 bytes leave 30, and a further row of 31 is
            // refused.
            if (length > unclaimedBytes)
                throw new FormatException($"The rows of the table {Name} overlap.");
            unclaimedBytes -= length;
        }

        /// <summary>
        /// The cast turns a negative position into a huge one (-1 becomes 18446744073709551615), so
        /// one comparison refuses both ends. A position equal to the length is accepted.
        /// </summary>
        private void Seek(BinaryReader file, long position) =>
            file.BaseStream.Position =
                (ulong)position <= (ulong)file.BaseStream.Length
                    ? position
                    : throw new EndOfStreamException($"The table {Name} points outside its file.");
    }
}

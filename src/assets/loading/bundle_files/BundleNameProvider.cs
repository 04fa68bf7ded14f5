/*
 * Builds a tree with one node for each step of the bundle names and walks it to see how much of a
 * path belongs to a bundle. UpdateBundleTree replaces the tree and the set of names together;
 * GetBundleName reads the tree, Contains the set.
 */
using VAdev.Log;

namespace XOrixCore;

/// <summary>Splits an asset's path into the name of its bundle and its file name.</summary>
public class BundleNameProvider
{
    private BundleNode mRootNode = new("root");
    private HashSet<string> mLocalAssets = [];

    /// <param name="manifest">The names of all bundles of a build.</param>
    public BundleNameProvider(IEnumerable<string> manifest) => Init(manifest);

    /// <summary>
    /// Runs from the constructor, so an override is called before the constructor body of its own
    /// class.
    /// </summary>
    public virtual void Init(IEnumerable<string> manifest) => UpdateBundleTree(manifest);

    public void UpdateBundleTree(IEnumerable<string> manifest)
    {
        mRootNode = new BundleNode("root");
        mLocalAssets = [.. manifest];
        foreach (var name in mLocalAssets)
            mRootNode.AddChildren(name.Split('/'));
    }

    public bool Contains(string path) => mLocalAssets.Contains(path);

    /// <summary>
    /// With a bundle "ui/icons", the path "ui/icons/star.png" matches two steps and gives
    /// "ui/icons" and "star.png". The walk stops at the first step without a node; if nothing
    /// matches, the bundle name is empty.
    /// </summary>
    public void GetBundleName(string path, out string bundleName, out string fileName)
    {
        var pieces = path.Split('/');
        var matched = 0;
        for (
            var node = mRootNode;
            matched < pieces.Length && node.FindChild(pieces[matched]) is { } child;
            node = child
        )
            matched++;

        if (matched == 0)
            Log.Error("can not find bundle path " + path);
        bundleName = string.Join('/', pieces, 0, matched).TrimEnd('/');
        fileName = pieces[^1];
    }

    /// <summary>One step in the names of bundles.</summary>
    public sealed class BundleNode(string name)
    {
        public readonly string name = name;

        private Dictionary<string, BundleNode>? mChildren;

        public bool IsBottom => mChildren is null;

        /// <summary>
        /// Reuses an existing child, so names with a common start share nodes.
        /// </summary>
        public BundleNode AddChild(string name) => FindChild(name) ?? ((mChildren ??= [])[name] = new BundleNode(name));

        public void AddChildren(IEnumerable<string> names)
        {
            var node = this;
            foreach (var step in names)
                node = node.AddChild(step);
        }

        public BundleNode? FindChild(string name) => mChildren?.GetValueOrDefault(name);

        public bool HasChild(string name) => FindChild(name) is not null;
    }
}

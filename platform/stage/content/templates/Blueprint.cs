/*
 * Parses a JSON description of objects once into a flat list of nodes, from which live objects can
 * be made repeatedly. Link is a dry run that fills no component but resolves the references. Build
 * creates the objects and components, then fills their fields, then activates the roots. Both find
 * component types first and keep them on the shared nodes, and both read fields through the nested
 * Reader, which resolves references within the file.
 */
using System.Reflection;

namespace Stage;

/// <summary>The tree of objects in a template or scene file, and the making of live objects from it.</summary>
internal sealed class Blueprint
{
    // Parents come before their children. In a scene the first node only holds the roots and is never made.
    private readonly List<BlueprintNode> nodes = [];
    private readonly AssetLinks links;
    private readonly bool isScene;

    /// <exception cref="System.Text.Json.JsonException">The file does not describe objects.</exception>
    public Blueprint(ReadOnlySpan<byte> file, string name, AssetLinks links, bool isScene)
    {
        (this.links, this.isScene) = (links, isScene);
        var text = ContentReader.WithoutByteOrderMark(file);
        var json = ContentReader.Open(text);
        // The node adds itself to the list as number 0, followed by its descendants, so the new
        // object need not be kept here.
        new BlueprintNode(ref json, text, null, nodes).Name ??= name;
        json.Read();
        // Build skips the first node of a scene, so components on it would be lost without a word.
        if (isScene && nodes[0].Parts.Count > 0)
            throw new System.Text.Json.JsonException("A scene has no components of its own, only \"children\".");

        MemorySize = file.Length;
    }

    public long MemorySize { get; }

    /// <summary>Loads the assets that the fields refer to, while their bundles are sure to be open.</summary>
    public void Link()
    {
        var reader = new Reader(this, null) { IsQuiet = !links.IsStrict };
        FindTypes(reader);
        foreach (var node in nodes)
            node.Parts.ForEach(part => reader.Fill(node, part, null));
    }

    /// <summary>Makes the objects. Nothing runs until every field of every component is set.</summary>
    public List<SceneObject> Build(SceneObject? parent, string rootSuffix)
    {
        // Indexed by node number. In a scene, slot 0 stays empty.
        var made = new Made[nodes.Count];
        var reader = new Reader(this, made);
        FindTypes(reader);

        var roots = isScene ? nodes[0].Children : [nodes[0]];
        var wanted = nodes.Skip(isScene ? 1 : 0);
        foreach (var node in wanted)
        {
            var isRoot = roots.Contains(node);
            // Parents precede children in the list, so the parent's slot is already filled. Roots
            // start inactive whatever the file says, and get their own setting in the last loop.
            var owner = node.Create(isRoot ? parent : made[node.Parent!.Index].Owner, node.Active && !isRoot);
            // A component of unknown type leaves a null in the list, so that components and parts
            // keep the same indexes.
            made[node.Index] = new(
                owner,
                node.Parts.ConvertAll(part => part.Type is null ? null : owner.Add(part.Type))
            );
        }

        // A separate pass, because a field may refer to an object or component that comes later in
        // the file.
        foreach (var node in wanted)
        {
            for (var i = 0; i < node.Parts.Count; i++)
                reader.Fill(node, node.Parts[i], made[node.Index].Components[i]);
        }

        foreach (var root in roots)
        {
            var owner = made[root.Index].Owner;
            owner.Name += rootSuffix;
            owner.Active = root.Active;
        }
        return roots.ConvertAll(root => made[root.Index].Owner);
    }

    private void FindTypes(Reader reader)
    {
        foreach (var node in nodes)
        {
            // Types already found are kept; those still null are looked up again at each Link or
            // Build.
            foreach (var part in node.Parts)
                part.Type ??= reader.FindType(part.TypeName, typeof(Component));
        }
    }

    private readonly record struct Made(SceneObject Owner, List<Component?> Components);

    /// <summary>Adds references within the file. Without <paramref name="made"/> it only checks them.</summary>
    private sealed class Reader(Blueprint blueprint, Made[]? made) : ContentReader(blueprint.links)
    {
        /// <summary>
        /// The node whose fields are being read. Relative paths start from it, and problem reports
        /// name it.
        /// </summary>
        private BlueprintNode current = blueprint.nodes[0];

        public bool IsQuiet { get; init; }

        public void Fill(BlueprintNode node, BlueprintNode.Part part, Component? component)
        {
            if (part.Type is null)
                return;

            current = node;
            var json = Open(part.Fields);
            try
            {
                ReadMembers(ref json, Shape.Of(part.Type), component);
            }
            catch (TargetInvocationException error)
            {
                // An exception from a member's setter ends the reading of this component's fields,
                // but the other components are still filled.
                Report($"{part.TypeName} refused a value: {error.InnerException?.Message}");
            }
        }

        public override void Report(string problem)
        {
            if (!IsQuiet)
                base.Report(problem);
        }

        protected override object? Resolve(string path, Type type)
        {
            if (type.IsAssignableTo(typeof(Asset)))
                return base.Resolve(path, type);

            var isObject = type.IsAssignableFrom(typeof(SceneObject));
            var node = FindNode(path);
            // Takes the first component on the node that fits the field's type. A field of type
            // StageObject gets the object itself, or an asset if no node matches.
            var part = node?.Parts.FindIndex(part => part.Type?.IsAssignableTo(type) == true) ?? -1;
            if (node is null && type == typeof(StageObject))
                return base.Resolve(path, type);

            if (node is null || (!isObject && part < 0))
                Report($"There is no {type.Name} at \"{path}\", which \"{current.Name}\" refers to.");
            else if (made is not null)
                return isObject ? made[node.Index].Owner : made[node.Index].Components[part];
            return null;
        }

        /// <summary>
        /// A path with a leading dot starts at the current node: "../Door" is a sibling. Others
        /// start at the first node and, failing that, match a name that occurs once in the file;
        /// with two nodes named "Door" the result is null.
        /// </summary>
        private BlueprintNode? FindNode(string path) =>
            path.StartsWith('.')
                ? current.Follow(path)
                : blueprint.nodes[0].Follow(path)
                    ?? (blueprint.nodes.FindAll(node => node.Name == path) is [var only] ? only : null);
    }
}

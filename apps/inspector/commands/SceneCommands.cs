using System.Globalization;
using System.Runtime.CompilerServices;
using RemoteNetDebug;

namespace Orix.Inspector;

/// <summary>Prints and edits the scene. Edits have no reply, so each is followed by a fresh look at its object.</summary>
internal sealed class SceneCommands(GameSession game)
{
    private const string Switch = "Enabled";

    public void Tree()
    {
        game.Ask(CMD.RuntimeInSceneScenodes);
        foreach (var scene in game.Store.RuntimeSceneData!.Scenes)
        {
            Output.Line(scene.InstanceID == int.MaxValue ? "Kept across scenes" : $"Scene {scene.Name}");
            PrintNodes(scene.RootNodes, depth: 1);
        }
    }

    public void Show(int id, bool withPrivate)
    {
        var snapshot = Fetch(id, withPrivate ? InspectorMode.Debug : InspectorMode.Normal);
        Output.Line(Describe(snapshot.UScenode));
        foreach (var component in snapshot.Components)
        {
            Output.Line($"{component.Name} #{component.InstanceID}{(component.Enable ? "" : " (disabled)")}", depth: 1);
            foreach (var member in component.Members)
                Output.Line(Describe(member), depth: 2);
        }
    }

    public void SetActive(int id, bool active)
    {
        Fetch(id);
        var operation = UpdateScenodeProperties.OperateType.SetActive;
        NetRemoteConnect.CSSend(
            CMD.OnUpdateScenodeProperties,
            new UpdateScenodeProperties
            {
                InstanceID = id,
                Active = active,
                OperateScenodeType = operation,
            }
        );
        Output.Line(Describe(Fetch(id).UScenode));
    }

    public void Set(int id, string componentName, string property, string text)
    {
        var component = FindComponent(id, componentName);
        var before = FindMember(component, property);
        var value = ValueText.Parse(text, before);
        var request = new UpdateComponentProperties
        {
            ScenodeInstanceID = id,
            ComponentInstanceID = component.InstanceID,
            ComponentName = component.Name,
            Enable = property == Switch ? value.GetValue() is true : component.Enable,

            // Only this member: the rest of the snapshot is out of date by now.
            Component =
                property == Switch
                    ? null
                    : new() { Members = [new() { FileNameStr = property, SerializeValue = value }] },
        };
        NetRemoteConnect.CSSend(CMD.OnUpdateComponentProperties, request);

        var after = FindMember(FindComponent(id, IdOf(component)), property);
        if (Describe(after) == Describe(before) && !Equals(after.SerializeValue?.GetValue(), value.GetValue()))
            throw new InspectorException(
                $"{component.Name}.{property} did not change. Only public properties can be set, not fields."
            );
        Output.Line($"{component.Name}.{Describe(after)}");
    }

    private static void PrintNodes(List<OrixScenode> nodes, int depth)
    {
        RuntimeHelpers.EnsureSufficientExecutionStack();
        foreach (var node in nodes)
        {
            Output.Line(Describe(node), depth);
            PrintNodes(node.ChildNodes, depth + 1);
        }
    }

    private static string Describe(OrixScenode node)
    {
        string?[] notes =
        [
            node.ActiveSelf ? null : "inactive",
            node.ScaleInZero ? "scale 0" : null,
            node.Layer == 0 ? null : $"layer {node.Layer}",
            node.Tag == "" ? null : $"tag {node.Tag}",
        ];
        var noted = string.Join(", ", notes.OfType<string>());
        return $"{node.Name} #{node.InstanceID}{(noted == "" ? "" : $" ({noted})")}";
    }

    private static string Describe(SerializeType member) => $"{member.FileNameStr} = {ValueText.Format(member)}";

    private static string IdOf(OrixObject item) => item.InstanceID.ToString(CultureInfo.InvariantCulture);

    private static SerializeType FindMember(OrixComponent component, string name) =>
        name == Switch
            ? new()
            {
                FileNameStr = Switch,
                FileTypeStr = typeof(bool).FullName!,
                SerializeValue = new PrimitiveValue(component.Enable),
            }
            : component.Members.FindLast(member => member.FileNameStr == name)
                ?? throw new InspectorException($"{component.Name} has no member '{name}'.");

    private OrixComponent FindComponent(int id, string nameOrId) =>
        Fetch(id).Components.Find(component => component.Name == nameOrId || IdOf(component) == nameOrId)
        ?? throw new InspectorException($"Object {id} has no component '{nameOrId}'.");

    private OrixComponents Fetch(int id, InspectorMode mode = InspectorMode.Normal)
    {
        var request = new CSGetComponents { InstanceID = id, Mode = mode };
        if (game.TryAsk(CMD.RuntimeComponents, request))
            return game.Store.UComponents!;

        // The game finds a kept object only after listing it. Listing first would lose those that are now inactive.
        game.Ask(CMD.RuntimeInSceneScenodes);
        return game.TryAsk(CMD.RuntimeComponents, request)
            ? game.Store.UComponents!
            : throw new InspectorException($"There is no object with the id {id}.");
    }
}

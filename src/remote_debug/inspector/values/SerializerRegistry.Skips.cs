using Stage;
using Stage.UI;

namespace RemoteNetDebug;

public partial class SerializerRegistry
{
    private readonly Dictionary<string, HashSet<string>> m_skipPropertiesPerType = [];
    private readonly HashSet<string> m_skipProperties = [];

    public void AddSkipForType(string typeName, params IEnumerable<string> names)
    {
        if (!m_skipPropertiesPerType.TryGetValue(typeName, out var skipped))
            m_skipPropertiesPerType[typeName] = skipped = [];
        skipped.UnionWith(names);
    }

    public bool SkipMember(string ownerTypeName, string memberName) =>
        m_skipProperties.Contains(memberName)
        || (m_skipPropertiesPerType.TryGetValue(ownerTypeName, out var skipped) && skipped.Contains(memberName));

    private void FillSkipLists()
    {
        // What a snapshot's own header says already, and Stage's internal bookkeeping.
        m_skipProperties.UnionWith([
            nameof(StageObject.Hiding),
            nameof(StageObject.Name),
            nameof(StageObject.Id),
            nameof(SceneObject.Tag),
            nameof(Component.Enabled),
            "Slots",
            "IsDying",
        ]);

        AddSkipForType(nameof(SoundSource), nameof(SoundSource.Clip));
        AddSkipForType(nameof(Grid), nameof(Grid.Padding));
        AddSkipForType(nameof(Table), nameof(Table.Padding));

        string[] widgets =
        [
            nameof(Button),
            nameof(PopupList),
            nameof(Picture),
            nameof(AtlasPicture),
            nameof(Panel),
            nameof(TextInput),
            nameof(ScrollView),
            nameof(Slider),
            nameof(Label),
            nameof(Toggle),
        ];

        // Events, parts and shared assets. Reading Material would even make one.
        string[] wiring =
        [
            nameof(Button.Clicked),
            nameof(Toggle.Changed),
            nameof(PopupList.Selected),
            nameof(TextInput.Submitted),
            nameof(Button.Caption),
            nameof(PopupList.Items),
            nameof(TextInput.Editor),
            nameof(TextInput.Placeholder),
            nameof(Picture.Sprite),
            nameof(Picture.Texture),
            nameof(Picture.Material),
            nameof(Label.Font),
            "Placement",
        ];
        foreach (var widget in widgets)
            AddSkipForType(widget, wiring);
    }
}

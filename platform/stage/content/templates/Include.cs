namespace Stage;

/// <summary>Stands in for a template: at creation it puts an instance in its object's place, under the template's name.</summary>
public sealed class Include : Component
{
    // Templates are downloaded. A few small ones that each include the next one twice would make objects without end.
    private const int DeepestNesting = 16;
    private const int MostNested = 1000;

    private static readonly Stack<ObjectTemplate> Unfinished = [];
    private static int nested;

    public ObjectTemplate? Template;

    protected override void OnCreated()
    {
        if (Template is not null && Expand(Template) is { } instance)
            (instance.Name, instance.SiblingIndex) = (Template.Name, Owner.SiblingIndex);
        Owner.Destroy();
    }

    private SceneObject? Expand(ObjectTemplate template)
    {
        nested = Unfinished.Count == 0 ? 0 : nested + 1;
        if (Unfinished.Contains(template) || Unfinished.Count >= DeepestNesting || nested > MostNested)
        {
            StageConsole.Error($"\"{template.Name}\" is left out: it includes itself, or the includes nest too far.");
            return null;
        }

        Unfinished.Push(template);
        try
        {
            return template.Spawn(Owner.Parent);
        }
        finally
        {
            Unfinished.Pop();
        }
    }
}

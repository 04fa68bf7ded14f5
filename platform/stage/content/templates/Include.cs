namespace Stage;

/// <summary>Stands in for a template: at creation it puts an instance in its object's place, under the template's name.</summary>
public sealed class Include : Component
{
    public ObjectTemplate? Template;

    protected override void OnCreated()
    {
        if (Template?.Spawn(Owner.Parent) is { } instance)
            (instance.Name, instance.SiblingIndex) = (Template.Name, Owner.SiblingIndex);
        Owner.Destroy();
    }
}

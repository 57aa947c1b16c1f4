namespace Vuldrak.Engine;

/// <summary>
/// A reusable object description (a prefab): a builder that fills a fresh root object. Placing a
/// copy builds it whole before any creation step runs, as a scene load does.
/// </summary>
public sealed class ObjectTemplate
{
    private readonly Action<SceneObject> build;

    public ObjectTemplate(string name, Action<SceneObject> build)
    {
        Name = name;
        this.build = build;
    }

    public string Name { get; }

    internal void BuildInto(SceneObject root) => build(root);

    public override string ToString() => Name;
}

namespace Backtrail.Platform.Scenes;

/// <summary>A named factory of object trees: each instance is built fresh, so copies share nothing.</summary>
public sealed class Template
{
    private readonly Func<SceneObject> build;

    public Template(string name, Func<SceneObject> build)
    {
        Name = name;
        this.build = build;
    }

    public string Name { get; }

    internal SceneObject Build() => build();
}

namespace Mimo.Engine.Scenes;

/// <summary>A stored object from which fresh copies are built into a scene.</summary>
public sealed class Template(string name, Action<SceneObject> build)
{
    public string Name { get; } = name;

    internal SceneObject Build(Scene scene, SceneObject? parent)
    {
        var root = scene.CreateDetached(Name, parent);
        build(root);
        return root;
    }
}

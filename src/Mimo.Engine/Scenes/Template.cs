namespace Mimo.Engine.Scenes;

/// <summary>A stored object from which fresh copies are built into a scene.</summary>
public sealed class Template(string name, Action<SceneObject> build)
{
    public string Name { get; } = name;

    /// <summary>
    /// A copy removed whole (as one-shot sounds, shots and debris remove themselves) is kept and
    /// handed out as a later copy: put back as this template built it, its components filed anew,
    /// its creation, activation and start steps run again. Objects a copy's scripts point to
    /// (lists they fill) are theirs to reset in those steps; a copy handed out again is the same
    /// object, so nothing keeps a copy past its removal.
    /// </summary>
    public bool Reused { get; init; }

    internal SceneObject Build(Scene scene, SceneObject? parent)
    {
        var root = scene.CreateDetached(Name, parent);
        build(root);
        return root;
    }
}

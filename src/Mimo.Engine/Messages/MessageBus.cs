using Mimo.Engine.Scenes;

namespace Mimo.Engine.Messages;

/// <summary>
/// Delivers a named message: runs the public operation of that name on every script of the
/// target object, at once. Objects that are not active in the scene receive nothing.
/// </summary>
public static class MessageBus
{
    /// <summary>Returns how many scripts handled the message.</summary>
    public static int Send(SceneObject? target, string name, MessageArg arg)
    {
        if (target is null || target.IsRemoved || !target.ActiveInScene) return 0;
        var handled = 0;
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Script script) continue;
            if (!HandlerTable.For(script.GetType()).TryGet(name, out var handler)) continue;
            Guard.Run(script, script, arg, handler, "operation", name);
            handled++;
        }
        if (handled == 0)
        {
            var log = target.Scene.Runtime.Log;
            if (log.IsDebugEnabled) log.Debug($"No script of {target.Name} handles {name}");
        }
        return handled;
    }
}

namespace Mimo.Engine.Scenes;

/// <summary>
/// The one way into script code: steps, physics and trigger reports, pointer handlers, control
/// bindings and their actions, animation events, routines, advert callbacks, activation,
/// deactivation and removal.
/// A throw is logged with its stack and the frame goes on; one broken script never ends a run.
/// </summary>
internal static class Guard
{
    /// <summary>Calls a step of a script.</summary>
    public static void Run(Script script, Action<Script> call, string step) =>
        Run(script, script, call, static (s, c) => c(s), step);

    /// <summary>Calls a script with an argument.</summary>
    public static void Run<TArg>(Script script, TArg arg, Action<Script, TArg> call, string step) =>
        Run(script, script, arg, call, step);

    /// <summary>Calls a handler (any part of an object: a script, a control) with an argument.</summary>
    public static void Run<THandler, TArg>(Component where, THandler handler, TArg arg, Action<THandler, TArg> call, string step, string? name = null)
    {
        try
        {
            call(handler, arg);
        }
        catch (Exception e)
        {
            Failed(where, step, name, e);
        }
    }

    /// <summary>Calls code that answers yes or no (a routine's next step); a throw answers no.</summary>
    public static bool Ask<THandler>(Component where, THandler handler, Func<THandler, bool> call, string step, string? name = null)
    {
        try
        {
            return call(handler);
        }
        catch (Exception e)
        {
            Failed(where, step, name, e);
            return false;
        }
    }

    private static void Failed(Component where, string step, string? name, Exception e)
    {
        var what = name is null ? step : step + " " + name;
        where.Scene.Runtime.Log.Error($"The {what} of {where.GetType().Name} on {where.Owner.Name} failed: {e}");
    }
}

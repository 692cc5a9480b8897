/*
 * Sends named messages to scene objects and checks which script methods run, with what argument
 * and how often. The constructor loads an empty scene, and Target builds an object with three
 * scripts that share one journal, so the journal's lines show both the calls and their order. Send
 * returns the number of scripts that handled the message. The allocation test uses Counter in
 * place of the journal.
 */
using Mimo.Engine.Messages;
using Mimo.Engine.Routines;
using Mimo.Engine.Scenes;
using Mimo.Engine.Tests.Support;

namespace Mimo.Engine.Tests;

public sealed class MessageTests : IDisposable
{
    private readonly TestWorld _world = new();
    private readonly Journal _journal = new();

    public MessageTests() => _world.Load(_ => { });

    public void Dispose() => _world.Dispose();

    public sealed class Needs(Journal journal) : Script
    {
        public int Total;

        public void Recupera(int amount)
        {
            Total += amount;
            journal.Add("needs " + amount);
        }

        public void Ping() => journal.Add("needs ping");
        public void TakeInt(int v) => journal.Add("int " + v);
        /// <summary>
        /// The invariant culture keeps the decimal point, so "float 0.25" matches on a machine set
        /// to write a comma.
        /// </summary>
        public void TakeFloat(float v) => journal.Add("float " + v.ToString(System.Globalization.CultureInfo.InvariantCulture));
        public void TakeBool(bool v) => journal.Add("bool " + v);
        public void TakeString(string v) => journal.Add("string " + v);

        public IEnumerator<Wait> Fade()
        {
            journal.Add("fade begins");
            yield return Wait.Seconds(0.6f);
            journal.Add("fade ends");
        }
    }

    public sealed class Weapons(Journal journal) : Script
    {
        public void Recupera(int amount) => journal.Add("weapons " + amount);
    }

    /// <summary>
    /// Sits between the two handlers on the target. It must neither be counted nor stop the message
    /// from reaching the script after it.
    /// </summary>
    public sealed class Bystander : Script
    {
        public void Other() { }
    }

    /// <summary>
    /// Its handlers touch just integers. The journal's handlers build strings, which would show up
    /// as allocations of the send.
    /// </summary>
    public sealed class Counter : Script
    {
        public int Calls;
        public int Sum;
        public void Hit() => Calls++;
        public void Add(int v) => Sum += v;
        public void AddFloat(float v) => Sum += (int)v;
        public void Flag(bool v) => Sum += v ? 1 : 0;
        public void Named(string v) => Sum += v.Length;
    }

    /// <summary>
    /// The order of adding matters: the tests expect Needs to answer before Weapons.
    /// </summary>
    private SceneObject Target()
    {
        var obj = _world.Scene.Create("Target");
        obj.Add(new Needs(_journal));
        obj.Add(new Bystander());
        obj.Add(new Weapons(_journal));
        return obj;
    }

    [Fact]
    public void AMessageRunsOnEveryScriptOfTheTargetThatHasTheOperationAndOnlyThere()
    {
        var parent = _world.Scene.Create("Parent");
        parent.Add(new Needs(_journal));
        var target = Target();
        target.SetParent(parent);
        _world.Scene.Create("Child", target).Add(new Weapons(_journal));

        // The parent and the child also carry a script with Recupera. A message that travelled up
        // or down the tree would return more than 2 and add journal lines.
        Assert.Equal(2, MessageBus.Send(target, "Recupera", 10));
        Assert.Equal(["needs 10", "weapons 10"], _journal.Lines);
        Assert.Equal(10, target.Get<Needs>()!.Total);
        Assert.Equal(0, parent.Get<Needs>()!.Total);
    }

    /// <summary>
    /// The plain values turn into MessageArg by implicit conversion, one for each type an argument
    /// can have here, besides None.
    /// </summary>
    public static TheoryData<MessageArg> AnyArgument => new() { MessageArg.None, 20, 2.5f, true, "x" };

    [Theory]
    [MemberData(nameof(AnyArgument))]
    public void AParameterlessHandlerRunsAndIgnoresTheArgument(MessageArg arg)
    {
        Assert.Equal(1, MessageBus.Send(Target(), "Ping", arg));
        Assert.Equal(["needs ping"], _journal.Lines);
    }

    /// <summary>
    /// The row that sends 3 to TakeFloat shows an int argument being widened for a float parameter.
    /// </summary>
    public static TheoryData<string, MessageArg, string> Arguments => new()
    {
        { "TakeInt", 42, "int 42" },
        { "TakeInt", -7, "int -7" },
        { "TakeFloat", 0.25f, "float 0.25" },
        { "TakeFloat", 3, "float 3" },
        { "TakeBool", true, "bool True" },
        { "TakeBool", false, "bool False" },
        { "TakeString", "Nivel 1", "string Nivel 1" },
        { "TakeString", "", "string " },
    };

    [Theory]
    [MemberData(nameof(Arguments))]
    public void AHandlerWithAParameterReceivesTheArgument(string operation, MessageArg arg, string expected)
    {
        MessageBus.Send(Target(), operation, arg);
        Assert.Equal([expected], _journal.Lines);
    }

    [Fact]
    public void ARoutineHandlerIsStartedAndTheSenderContinuesAtOnce()
    {
        var target = Target();
        MessageBus.Send(target, "Fade", default);
        // The part before the first yield has already run inside Send; the rest waits for the
        // world's frames.
        Assert.Equal(["fade begins"], _journal.Lines);
        Assert.True(target.Get<Needs>()!.IsRoutineRunning("Fade"));

        var frames = _world.FramesUntil(() => _journal.Lines.Contains("fade ends"));
        // At 60 frames a second 0.6 s is 36 frames; the 37th leaves room for rounding in the
        // summed time.
        Assert.InRange(frames, 36, 37);
        Assert.False(target.Get<Needs>()!.IsRoutineRunning("Fade"));
    }

    /// <summary>
    /// Names must match exactly, so a different case or a trailing space finds nothing. Methods a
    /// script merely inherits, such as ToString, are not operations either.
    /// </summary>
    [Theory]
    [InlineData("Nadie")]
    [InlineData("recupera")]
    [InlineData("Recupera ")]
    [InlineData("StartRoutine")]
    [InlineData("StopAllRoutines")]
    [InlineData("ToString")]
    [InlineData("OnFrame")]
    public void AnUnknownNameDoesNothing(string name)
    {
        var target = Target();
        Assert.Equal(0, MessageBus.Send(target, name, 5));
        Assert.Empty(_journal.Lines);
        Assert.Equal(0, target.Get<Needs>()!.Total);
        Assert.Equal(0, _world.Scene.Routines.Count);
    }

    [Fact]
    public void AMissingTargetDoesNothing() => Assert.Equal(0, MessageBus.Send(null, "Recupera", 1));

    [Fact]
    public void ScriptsSendThroughTheirHelpers()
    {
        var target = Target();
        _world.Scene.Create("Sender").Add(new SenderScript { Target = target });
        _world.Frame();
        // Five sends give six lines, because both Needs and Weapons answer Recupera. Target is
        // assigned before the first frame, in which OnStart runs.
        Assert.Equal(["needs 3", "weapons 3", "float 1.5", "bool True", "string hola", "needs ping"], _journal.Lines);
    }

    private sealed class SenderScript : Script
    {
        public SceneObject? Target;

        protected internal override void OnStart()
        {
            Send(Target, "Recupera", 3);
            Send(Target, "TakeFloat", 1.5f);
            Send(Target, "TakeBool", true);
            Send(Target, "TakeString", "hola");
            Send(Target, "Ping");
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void SendingAllocatesNothingAfterWarmUp(int kind)
    {
        var target = _world.Scene.Create("Target");
        var counter = target.Add(new Counter());
        target.Add(new Bystander());
        // The delegate is made once, outside the measured calls, so its own allocation is not
        // counted.
        Action send = kind switch
        {
            0 => () => MessageBus.Send(target, "Hit", default),
            1 => () => MessageBus.Send(target, "Add", 3),
            2 => () => MessageBus.Send(target, "AddFloat", 2f),
            3 => () => MessageBus.Send(target, "Flag", true),
            4 => () => MessageBus.Send(target, "Named", "Comida3"),
            _ => () => MessageBus.Send(target, "Nadie", 1),
        };
        // The first call may do one-time work, such as looking up handlers, so it runs before the
        // measurement starts.
        send();
        Assert.Equal(0, Allocations.Of(send, 10_000));
        // Guards against a send that allocates nothing because it reached no handler. Kind 5 sends
        // an unknown name, so its totals stay at zero.
        Assert.True(counter.Calls + counter.Sum > 0 || kind == 5);
    }
}

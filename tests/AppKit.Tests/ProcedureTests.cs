using Engine;

namespace AppKit.Tests;

public class ProcedureTests
{
    private sealed class Journal
    {
        public readonly List<string> Lines = new();
    }

    private abstract class Step(Journal journal) : Procedure
    {
        protected void Note(string what) => journal.Lines.Add($"{GetType().Name}.{what}");
        protected override void OnInit(StateMachine<ProcedureRunner> machine) => Note("Init");
        protected override void OnEnter(StateMachine<ProcedureRunner> machine) => Note("Enter");
        protected override void OnLeave(StateMachine<ProcedureRunner> machine, bool isShutdown) => Note(isShutdown ? "Leave(shutdown)" : "Leave");
        protected override void OnDestroy(StateMachine<ProcedureRunner> machine) => Note("Destroy");
    }

    private sealed class Launch(Journal journal) : Step(journal)
    {
        protected override void OnUpdate(StateMachine<ProcedureRunner> machine, float elapsed, float realElapsed)
        {
            Note("Update");
            ChangeState<Splash>(machine);
        }
    }

    private sealed class Splash(Journal journal) : Step(journal)
    {
        protected override void OnUpdate(StateMachine<ProcedureRunner> machine, float elapsed, float realElapsed) => Note("Update");
    }

    private sealed class SceneObject : Behaviour
    {
        public Journal? Journal;
        protected override void Start() => Journal!.Lines.Add("scene Start");
    }

    [Fact]
    public void The_entrance_is_entered_at_the_end_of_the_first_frame_after_scene_starts_and_changes_run_leave_then_enter()
    {
        using var app = new AppFixture();
        var journal = new Journal();
        var runner = app.Host.Require<ProcedureRunner>();
        runner.Setup(typeof(Launch), new Launch(journal), new Splash(journal));
        var node = new Node("scene object");
        node.AddBehaviour<SceneObject>().Journal = journal;
        node.SetParent(app.Stage.Root);
        Assert.Equal(["Launch.Init", "Splash.Init"], journal.Lines);

        app.Stage.Tick();
        Assert.Equal(["Launch.Init", "Splash.Init", "scene Start", "Launch.Enter"], journal.Lines);
        Assert.IsType<Launch>(runner.CurrentProcedure);

        app.Stage.Tick();
        app.Stage.Tick();
        Assert.Equal(["Launch.Update", "Launch.Leave", "Splash.Enter", "Splash.Update"], journal.Lines.Skip(4));
        Assert.IsType<Splash>(runner.CurrentProcedure);
        Assert.Equal(1f / 60f, runner.CurrentProcedureTime, 5);

        app.Host.ShutdownComponents();
        Assert.Equal(["Splash.Leave(shutdown)", "Launch.Destroy", "Splash.Destroy"], journal.Lines.Skip(8));
    }

    [Fact]
    public void Procedures_set_up_after_the_first_frame_start_at_once()
    {
        using var app = new AppFixture();
        app.Stage.Tick();
        var journal = new Journal();
        var runner = app.Host.Require<ProcedureRunner>();
        runner.Setup(typeof(Splash), new Launch(journal), new Splash(journal));
        Assert.Equal("Splash.Enter", journal.Lines[^1]);
    }

    [Fact]
    public void A_state_machine_refuses_unknown_states_and_an_entrance_that_is_not_listed()
    {
        var journal = new Journal();
        var machine = new StateMachine<Journal>("m", journal, [new Idle()]);
        Assert.Throws<InvalidOperationException>(() => machine.ChangeState<Idle>()); // not running yet
        machine.Start<Idle>();
        Assert.Throws<InvalidOperationException>(() => machine.ChangeState<Other>());

        using var app = new AppFixture();
        Assert.Throws<ArgumentException>(() => app.Host.Require<ProcedureRunner>().Setup(typeof(Splash), new Launch(journal)));
    }

    private sealed class Idle : State<Journal>;
    private sealed class Other : State<Journal>;
}

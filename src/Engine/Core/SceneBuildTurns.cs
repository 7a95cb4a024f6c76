using System.Diagnostics;
using System.Runtime.ExceptionServices;

namespace Switchback.Engine.Core;

/// <summary>
/// Runs a scene's builder a little at a time, so a background load spreads it over frames. The builder
/// runs on a helper thread, but never alongside the game: the game thread hands it a turn and waits, and
/// the builder hands the turn back at the first object or component it adds once the turn's allowance
/// is spent. Only one of the two ever runs, so the builder needs no locks and sees the game as it is
/// between frames; the builder itself is the same code a load at once runs, in the same order.
/// </summary>
internal sealed class SceneBuildTurns
{
    // Deep object trees are built recursively; the game thread's own stack is this large on Linux.
    private const int StackBytes = 16 * 1024 * 1024;

    private readonly SemaphoreSlim _builderMayRun = new(0, 1);
    private readonly SemaphoreSlim _gameMayRun = new(0, 1);
    private readonly Action _build;
    private Thread? _thread;
    private ExceptionDispatchInfo? _failure;
    private volatile bool _abandoned;
    private int _stepsLeft;
    private long _deadline;

    public SceneBuildTurns(Action build) => _build = build;

    /// <summary>Objects and components added so far: the measure of the build's progress.</summary>
    public int Steps { get; private set; }

    public bool IsFinished { get; private set; }

    /// <summary>
    /// Lets the builder run until it has added <paramref name="maxSteps"/> more objects and components,
    /// or until the deadline (a <see cref="Stopwatch"/> timestamp; 0 for none) has passed; true once the
    /// build has ended. A builder that threw has its exception thrown here, on the game thread.
    /// </summary>
    public bool RunTurn(int maxSteps, long deadline)
    {
        if (IsFinished)
            return true;
        _stepsLeft = Math.Max(1, maxSteps);
        _deadline = deadline;
        if (_thread is null)
        {
            _thread = new Thread(BuilderThread, StackBytes) { IsBackground = true, Name = "scene build" };
            _thread.Start();
        }
        else
        {
            _builderMayRun.Release();
        }
        _gameMayRun.Wait();
        if (IsFinished && _failure is { } failure)
        {
            _failure = null;
            failure.Throw();
        }
        return IsFinished;
    }

    /// <summary>
    /// Called by the scene as the builder adds an object or a component: hands the turn back when it is
    /// spent. Calls from any other thread (the game's own, once the build has ended) pass straight through.
    /// </summary>
    public void SafePoint()
    {
        if (Thread.CurrentThread != _thread || IsFinished)
            return;
        if (_abandoned)
            throw new BuildAbandoned();
        Steps++;
        if (--_stepsLeft > 0 && (_deadline == 0 || Stopwatch.GetTimestamp() < _deadline))
            return;
        _gameMayRun.Release();
        _builderMayRun.Wait();
        if (_abandoned)
            throw new BuildAbandoned();
    }

    /// <summary>Ends a build that will not be used: the builder unwinds at its next step and its thread ends.</summary>
    public void Abandon()
    {
        if (_thread is null || IsFinished)
        {
            IsFinished = true;
            return;
        }
        _abandoned = true;
        _builderMayRun.Release();
        _gameMayRun.Wait();
        _failure = null;
    }

    private void BuilderThread()
    {
        try
        {
            _build();
        }
        catch (BuildAbandoned)
        {
        }
        catch (Exception e)
        {
            _failure = ExceptionDispatchInfo.Capture(e);
        }
        IsFinished = true;
        _gameMayRun.Release();
    }

    /// <summary>Thrown inside an abandoned builder to unwind it; never leaves the helper thread.</summary>
    private sealed class BuildAbandoned : Exception
    {
    }
}

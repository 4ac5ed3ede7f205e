/*
 * Pins down in which frame a coroutine takes each step, and how waits, nesting, stopping and
 * hidden owners change that. World loads a scene with one Probe that owns the routines, and Steps
 * notes the frame number each time it runs, so tests can compare the list or its length.
 * StartCoroutine itself runs a routine up to its first yield, and world.Step runs the frames that
 * carry it on, so a count is one higher than the frames stepped since the start.
 */
using System.Collections;
using CrystalLinks.Platform.Engine;
using CrystalLinks.Platform.Scenes;

namespace CrystalLinks.Tests.EngineLayer;

public class CoroutineTests
{
    [Fact]
    public void A_routine_steps_at_once_then_once_per_frame_after_a_yielded_null()
    {
        using var world = World(out var runner);
        world.Step();
        var frames = new List<long>();
        runner.StartCoroutine(Steps(frames, 3));

        // One frame has run, so the step taken inside StartCoroutine is noted under frame 1.
        Assert.Equal(new long[] { 1 }, frames);
        world.Step(4);
        Assert.Equal(new long[] { 1, 2, 3 }, frames);
    }

    /// <summary>
    /// The counts match 60 frames to a second of game time: 0.1 seconds is 6 frames. A wait of zero
    /// still takes one frame, because the start only runs up to the yield.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 6)]
    [InlineData(0.5f, 30)]
    [InlineData(1f, 60)]
    [InlineData(0f, 1)]
    public void WaitForSeconds_resumes_in_the_first_frame_at_or_past_the_wait_in_game_time(float seconds, int expectedFrames)
    {
        using var world = World(out var runner);
        world.Step();
        bool done = false;
        runner.StartCoroutine(Wait(seconds, () => done = true));

        int frames = 0;
        // The limit turns a wait that never ends into a failed assertion instead of an endless
        // loop.
        while (!done && frames < 1000)
        {
            world.Step();
            frames++;
        }
        Assert.Equal(expectedFrames, frames);
    }

    [Fact]
    public void Nested_routines_and_WaitUntil_hold_the_outer_routine_until_they_finish()
    {
        using var world = World(out var runner);
        var log = new List<string>();
        bool gate = false;
        IEnumerator Inner()
        {
            log.Add("inner 1");
            yield return null;
            log.Add("inner 2");
        }
        IEnumerator Outer()
        {
            yield return Inner();
            log.Add("after inner");
            yield return new WaitUntil(() => gate);
            log.Add("after gate");
            yield return runner.StartCoroutine(Inner());
            log.Add("after handle");
        }
        runner.StartCoroutine(Outer());
        Assert.Equal(new[] { "inner 1" }, log);
        world.Step();
        // The inner routine ends in this frame and the outer one goes on in the same frame, up to
        // the closed gate.
        Assert.Equal(new[] { "inner 1", "inner 2", "after inner" }, log);
        world.Step(3);
        Assert.Equal(3, log.Count);
        gate = true;
        world.Step();
        // Opening the gate lets one frame do two things: pass the wait and run the first step of
        // the newly started routine.
        Assert.Equal(new[] { "inner 1", "inner 2", "after inner", "after gate", "inner 1" }, log);
        world.Step();
        // The started routine finishes in this frame's routine phase; its waiter sees it next frame at the latest.
        world.Step();
        Assert.Equal("after handle", log.Last());
    }

    [Fact]
    public void Stopping_by_handle_stops_that_routine_only_even_from_inside_itself()
    {
        using var world = World(out var runner);
        var a = new List<long>();
        var b = new List<long>();
        var handleA = runner.StartCoroutine(Steps(a, 100));
        runner.StartCoroutine(Steps(b, 100));
        world.Step(2);
        runner.StopCoroutine(handleA);
        world.Step(2);
        // Routine a ran once at its start and in two frames; b ran once at its start and in all
        // four.
        Assert.Equal(3, a.Count);
        Assert.Equal(5, b.Count);
        Assert.True(handleA.IsDone);

        Coroutine? self = null;
        int steps = 0;
        IEnumerator StopsItself()
        {
            while (true)
            {
                steps++;
                if (steps == 2)
                {
                    // The first step runs inside StartCoroutine, before self is assigned, so the
                    // routine can stop itself from the second step at the earliest.
                    runner.StopCoroutine(self);
                }
                yield return null;
            }
        }
        self = runner.StartCoroutine(StopsItself());
        world.Step(5);
        Assert.Equal(2, steps);
        // Stopping a null handle must be accepted without an exception.
        runner.StopCoroutine(null);
    }

    [Fact]
    public void A_routine_ends_with_its_component_or_its_hidden_object_and_does_not_start_on_a_hidden_one()
    {
        using var world = World(out var runner);
        var frames = new List<long>();
        runner.StartCoroutine(Steps(frames, 100));
        world.Step();
        world.Scene.Destroy(runner.SceneObject);
        world.Step();
        // Destroy is deferred: the routine still steps in the frame of the Destroy call, never after.
        int atDestroy = frames.Count;
        world.Step(3);
        Assert.Equal(atDestroy, frames.Count);

        var hidden = world.Scene.CreateObject("Hidden").AddComponent<Probe>();
        var hiddenFrames = new List<long>();
        hidden.StartCoroutine(Steps(hiddenFrames, 100));
        world.Step();
        hidden.SceneObject.SetActive(false);
        world.Step(3);
        // One step came from the start and one from the frame before the object was hidden.
        Assert.Equal(2, hiddenFrames.Count);
        hidden.SceneObject.SetActive(true);
        world.Step();
        // Showing the object again does not bring the routine back: hiding ended it and did not
        // pause it.
        Assert.Equal(2, hiddenFrames.Count);
        hidden.SceneObject.SetActive(false);
        // On a hidden object the handle comes back already done, and not even the first step runs.
        Assert.True(hidden.StartCoroutine(Steps(hiddenFrames, 1)).IsDone);
        Assert.Equal(2, hiddenFrames.Count);
    }

    private static TestWorld World(out Probe runner)
    {
        // A lambda cannot capture an out parameter, so the callback fills this local, which is
        // handed over after Load.
        Probe? made = null;
        var world = new TestWorld(scene => made = scene.CreateObject("Runner").AddComponent<Probe>());
        world.Load();
        runner = made!;
        return world;
    }

    private static IEnumerator Steps(List<long> frames, int count)
    {
        for (int i = 0; i < count; i++)
        {
            // The frame is noted before the yield, so a routine stopped while waiting has already
            // recorded its latest step.
            frames.Add(Engine.Time.FrameCount);
            yield return null;
        }
    }

    private static IEnumerator Wait(float seconds, Action done)
    {
        yield return new WaitForSeconds(seconds);
        done();
    }
}

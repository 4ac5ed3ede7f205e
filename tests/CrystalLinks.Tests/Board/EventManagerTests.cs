/*
 * Checks the static event bus: the order of handlers, how removal finds its match, what changes
 * during a raise do, and that concurrent changes all count. Listeners write each call into one
 * shared list, so the order of its entries is the order in which handlers ran. Handler counts from
 * the bus back this up where nothing is raised. The last test loads the game scene, because
 * raising a start or finish also stamps the level's time.
 */
using System.Linq.Expressions;
using CrystalLinks.Board;
using CrystalLinks.Scenes;
using CrystalLinks.Tests.Support;

namespace CrystalLinks.Tests.Board;

/// <summary>
/// xUnit builds a new instance for each test case and disposes it afterwards. Since the bus is
/// static, it is emptied on both sides: counts start from zero and handlers added in a case do not
/// reach the next one.
/// </summary>
public sealed class EventManagerTests : IDisposable
{
    private readonly List<string> _calls = new();

    public EventManagerTests() => BoardTestSeams.EmptyBus();

    public void Dispose() => BoardTestSeams.EmptyBus();

    /// <summary>
    /// A handler with an identity of its own. Delegates made from the same instance and method are
    /// equal, so a subscription can be removed without keeping the delegate, while two listeners
    /// stay distinct.
    /// </summary>
    private sealed class Listener
    {
        private readonly List<string> _calls;
        private readonly string _name;

        public Listener(List<string> calls, string name)
        {
            _calls = calls;
            _name = name;
        }

        /// <summary>
        /// Runs after the call has been logged, so the log shows the call even when this action
        /// throws. It can be swapped between raises.
        /// </summary>
        public Action? During;

        public void EventManager_onHintAvailable(bool value)
        {
            _calls.Add(_name + ":" + value);
            During?.Invoke();
        }
    }

    public static TheoryData<string> Cases => new()
    {
        "handlers run in subscription order",
        "a handler subscribed twice runs twice, once after one removal",
        "a new handler value of the same receiver and method removes the subscription",
        "removing an absent handler changes nothing",
        "a handler removed during a raise still runs in that raise",
        "a handler added during a raise runs from the next raise on",
        "an error in a handler ends the raise and reaches the raiser",
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Bus_semantics(string name)
    {
        var a = new Listener(_calls, "a");
        var b = new Listener(_calls, "b");
        var c = new Listener(_calls, "c");
        // The texts in Cases must match these labels exactly; a name without a label ends in the
        // default branch and fails.
        switch (name)
        {
            case "handlers run in subscription order":
                EventManager.onHintAvailable += b.EventManager_onHintAvailable;
                EventManager.onHintAvailable += a.EventManager_onHintAvailable;
                EventManager.onHintAvailable += c.EventManager_onHintAvailable;
                EventManager.RaiseOnHintAvailable(true);
                Assert.Equal(new[] { "b:True", "a:True", "c:True" }, _calls);
                break;

            case "a handler subscribed twice runs twice, once after one removal":
                EventManager.onHintAvailable += a.EventManager_onHintAvailable;
                EventManager.onHintAvailable += b.EventManager_onHintAvailable;
                EventManager.onHintAvailable += a.EventManager_onHintAvailable;
                EventManager.RaiseOnHintAvailable(true);
                // From a, b, a the removal must leave a, b. Had the first a gone, the second raise
                // would log b before a.
                EventManager.onHintAvailable -= a.EventManager_onHintAvailable;
                EventManager.RaiseOnHintAvailable(false);
                // the last equal element goes: b stays after the first a
                Assert.Equal(new[] { "a:True", "b:True", "a:True", "a:False", "b:False" }, _calls);
                Assert.Equal(2, EventManager.HandlerCount(nameof(EventManager.onHintAvailable)));
                break;

            case "a new handler value of the same receiver and method removes the subscription":
                EventManager.OnHintAvailable first = a.EventManager_onHintAvailable;
                EventManager.onHintAvailable += first;
                EventManager.OnHintAvailable again = a.EventManager_onHintAvailable;
                // Two separate delegate objects, so the removal below can work only by comparing
                // receiver and method, not by reference.
                Assert.NotSame(first, again);
                EventManager.onHintAvailable -= again;
                EventManager.RaiseOnHintAvailable(true);
                Assert.Empty(_calls);
                Assert.Equal(0, EventManager.TotalHandlerCount);
                break;

            case "removing an absent handler changes nothing":
                EventManager.onHintAvailable += a.EventManager_onHintAvailable;
                EventManager.onHintAvailable -= b.EventManager_onHintAvailable;
                // This event has no handlers at all here, and the new lambda equals none; the
                // removal must pass without an error.
                EventManager.onGameOver -= _ => { };
                EventManager.RaiseOnHintAvailable(true);
                Assert.Equal(new[] { "a:True" }, _calls);
                break;

            case "a handler removed during a raise still runs in that raise":
                // a comes first and removes b, yet b is still called: a raise works through the
                // handlers it started with. In the second raise the action runs again and finds
                // nothing to remove.
                a.During = () => EventManager.onHintAvailable -= b.EventManager_onHintAvailable;
                EventManager.onHintAvailable += a.EventManager_onHintAvailable;
                EventManager.onHintAvailable += b.EventManager_onHintAvailable;
                EventManager.RaiseOnHintAvailable(true);
                EventManager.RaiseOnHintAvailable(false);
                Assert.Equal(new[] { "a:True", "b:True", "a:False" }, _calls);
                break;

            case "a handler added during a raise runs from the next raise on":
                a.During = () => EventManager.onHintAvailable += c.EventManager_onHintAvailable;
                EventManager.onHintAvailable += a.EventManager_onHintAvailable;
                EventManager.RaiseOnHintAvailable(true);
                // Without this the second raise would subscribe c once more.
                a.During = null;
                EventManager.RaiseOnHintAvailable(false);
                Assert.Equal(new[] { "a:True", "a:False", "c:False" }, _calls);
                break;

            case "an error in a handler ends the raise and reaches the raiser":
                a.During = () => throw new InvalidOperationException("boom");
                EventManager.onHintAvailable += a.EventManager_onHintAvailable;
                EventManager.onHintAvailable += b.EventManager_onHintAvailable;
                // The exception comes out with its own type, not wrapped, and b, which stands
                // after a, is not called.
                Assert.Throws<InvalidOperationException>(() => EventManager.RaiseOnHintAvailable(true));
                Assert.Equal(new[] { "a:True" }, _calls);
                break;

            default:
                throw new ArgumentException(name);
        }
    }

    [Fact]
    public void Every_event_is_listed_by_its_bus_field_counted_and_emptied_with_the_bus()
    {
        var events = typeof(EventManager).GetEvents().Select(e => e.Name).ToArray();
        // A new event changes this number, the total further down and the bus's own list of
        // fields.
        Assert.Equal(13, events.Length);
        // Both sides are sorted since reflection promises no order; the next two lines then pin
        // the first and last place of the list itself.
        Assert.Equal(events.Order(), EventManager.BusFields.Order());
        Assert.Equal(nameof(EventManager.onGameOver), EventManager.BusFields[0]);
        Assert.Equal(nameof(EventManager.onNextButtonAvailable), EventManager.BusFields[^1]);

        foreach (var e in typeof(EventManager).GetEvents())
        {
            // a handler that does nothing, of the event's own handler type
            var type = e.EventHandlerType!;
            // Handler types differ in their parameters, so a matching empty lambda is built from
            // the Invoke signature of each. The null target below works because the events are
            // static.
            var parameters = type.GetMethod("Invoke")!.GetParameters().Select(p => Expression.Parameter(p.ParameterType)).ToArray();
            e.AddEventHandler(null, Expression.Lambda(type, Expression.Empty(), parameters).Compile());
            Assert.Equal(1, EventManager.HandlerCount(e.Name));
        }
        Assert.Equal(13, EventManager.TotalHandlerCount);
        BoardTestSeams.EmptyBus();
        Assert.Equal(0, EventManager.TotalHandlerCount);
        // An unknown name is an error, so a misspelt event cannot pass for one without handlers.
        Assert.Throws<ArgumentException>(() => EventManager.HandlerCount("onNothing"));
    }

    [Fact]
    public void Concurrent_changes_are_never_lost()
    {
        var handlers = Enumerable.Range(0, 64).Select(i => new Listener(_calls, "l" + i)).ToArray();
        // Each of the 64 listeners adds and removes itself 200 times and then adds itself for
        // good. If one thread overwrote another's change, an addition or a removal would be lost
        // and the count would miss 64. Nothing is raised, so the shared list is not written from
        // several threads.
        Parallel.ForEach(handlers, l =>
        {
            for (int k = 0; k < 200; k++)
            {
                EventManager.onHintAvailable += l.EventManager_onHintAvailable;
                EventManager.onHintAvailable -= l.EventManager_onHintAvailable;
            }
            EventManager.onHintAvailable += l.EventManager_onHintAvailable;
        });
        Assert.Equal(64, EventManager.HandlerCount(nameof(EventManager.onHintAvailable)));
    }

    [Fact]
    public void Start_and_finish_are_stamped_in_whole_seconds_since_the_scene_loaded_even_with_no_listener()
    {
        using var h = Harness.Create();
        h.Load(SceneCatalog.Game);
        // Emptied after loading, so the stamps must come from the raise itself and not from a
        // handler the scene subscribed.
        BoardTestSeams.EmptyBus();
        h.StepSeconds(2.9);
        EventManager.RaiseOnGameStarted();
        // 2.9 s gives 2: the fraction is cut off, not rounded.
        Assert.Equal(2, GameVariables.LevelStartTime);

        int seenFinish = -1;
        EventManager.onGameOver += _ => seenFinish = GameVariables.LevelFinishTime;
        h.StepSeconds(1.2);
        EventManager.RaiseOnGameOver(true);
        // 2.9 + 1.2 = 4.1 s since loading gives 4. Counted from the start of play it would be 1.
        Assert.Equal(4, GameVariables.LevelFinishTime);
        // The handler already reads 4, so the finish is stamped before the handlers run; -1 would
        // mean that it was not called.
        Assert.Equal(4, seenFinish);
    }
}

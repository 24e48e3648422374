/*
 * Checks the scene runtime: component hooks, routines and their reusable bodies, cloning, delayed
 * destruction, the lists of canvases and drawables, and transforms. Each test makes its own scene
 * and moves time only through Tick, so it decides the length of every frame. Probe writes hooks
 * and routine steps into one list, so a comparison shows both what ran and in which order.
 * Countdown and Lifter make the steps of reusable routines visible by counting them or by moving
 * an object.
 */
using System.Collections;
using System.Numerics;
using Pawlette.Platform.Core;

namespace Pawlette.Tests.Platform.Core;

// The game's Pawlette.Scene namespace would otherwise win the name lookup.
using Scene = Pawlette.Platform.Core.Scene;

public sealed class SceneTests
{
    /// <summary>
    /// Partner, Pieces and Counters serve the cloning test: a reference, an array of references and
    /// a list of plain values, which a copy has to treat differently.
    /// </summary>
    private sealed class Probe : Component
    {
        /// <summary>
        /// A clone must have a list of its own, as the cloning test expects only the clone's hooks
        /// in it.
        /// </summary>
        public List<string> Calls { get; } = [];

        public Probe? Partner;

        public Probe[] Pieces = [];

        public List<int> Counters = [];

        protected internal override void Awake() => Calls.Add("awake");

        protected internal override void OnEnable() => Calls.Add("enable");

        protected internal override void Start() => Calls.Add("start");

        protected internal override void Update() => Calls.Add("update");

        protected internal override void OnDisable() => Calls.Add("disable");

        protected internal override void OnDestroy() => Calls.Add("destroy");

        /// <summary>
        /// r0 runs inside StartRoutine, r1 one frame later and r2 once half a second has passed
        /// after that.
        /// </summary>
        public IEnumerator Steps()
        {
            Calls.Add("r0");
            yield return null;
            Calls.Add("r1");
            yield return Wait.Seconds(0.5f);
            Calls.Add("r2");
        }
    }

    [Fact]
    public void HooksRunOnceInOrderAndOnlyOnRealChanges()
    {
        var scene = new Scene(1);
        var obj = scene.CreateObject("a");
        var p = obj.AddComponent<Probe>();
        // The object is active already, so this must not add a second enable.
        obj.SetActive(true);
        scene.Tick(0.1f);
        obj.SetActive(false);
        obj.SetActive(false);
        // While the object is inactive, a tick adds no update.
        scene.Tick(0.1f);
        // Coming back gives another enable but no second awake or start.
        obj.SetActive(true);
        scene.Tick(0.1f);
        // Destroying an active object disables it first, so disable comes before destroy.
        scene.DestroyImmediate(obj);
        Assert.Equal(["awake", "enable", "start", "update", "disable", "enable", "update", "disable", "destroy"], p.Calls);
    }

    [Fact]
    public void RoutineRunsToFirstYieldAtOnceThenOncePerFrameAndWaitsSeconds()
    {
        var scene = new Scene(1);
        var p = scene.CreateObject("a").AddComponent<Probe>();
        // Gets start and the first update out of the way, so that the cleared list holds only what
        // follows.
        scene.Tick(0.1f);
        p.Calls.Clear();
        p.StartRoutine(p.Steps());
        Assert.Equal(["r0"], p.Calls);
        scene.Tick(0.1f);
        // Routines resume after Update within the same frame.
        Assert.Equal(["r0", "update", "r1"], p.Calls);
        // 0.3 seconds is short of the 0.5 asked for, and the next tick takes the wait to 0.6.
        scene.Tick(0.3f);
        Assert.DoesNotContain("r2", p.Calls);
        scene.Tick(0.3f);
        Assert.Contains("r2", p.Calls);
    }

    [Fact]
    public void AYieldedBodyRunsAsANestedRoutineBeforeTheCallerGoesOn()
    {
        var scene = new Scene(1);
        var p = scene.CreateObject("a").AddComponent<Probe>();
        IEnumerator Outer()
        {
            p.Calls.Add("outer");
            yield return p.Steps();
            p.Calls.Add("outer done");
        }

        p.StartRoutine(Outer());
        // r1 comes in the first tick and the half second runs out by the third, so four ticks are
        // enough for the outer routine to finish.
        for (var i = 0; i < 4; i++)
        {
            scene.Tick(0.3f);
        }

        var order = p.Calls.Where(c => c != "update" && c != "awake" && c != "enable" && c != "start").ToList();
        Assert.Equal(["outer", "r0", "r1", "r2", "outer done"], order);

        // The caller goes on in the very frame its inner routine ends, not one frame later.
        var frames = new List<long>();
        IEnumerator Inner()
        {
            yield return null;
            frames.Add(scene.FrameCount);
        }

        IEnumerator Caller()
        {
            // Started from a resumed step, the inner routine runs after this one in the frame.
            yield return null;
            yield return p.StartRoutine(Inner());
            frames.Add(scene.FrameCount);
        }

        p.StartRoutine(Caller());
        // The first tick resumes Caller, which starts Inner and waits on it. In the second, Inner
        // ends and Caller must go on, so both note the same frame number.
        scene.Tick(0.1f);
        scene.Tick(0.1f);
        Assert.Equal(2, frames.Count);
        Assert.Equal(frames[0], frames[1]);
    }

    /// <summary>Counts its steps: one step per frame for as many frames as it is set to run.</summary>
    private sealed class Countdown : ReusableRoutine
    {
        public int Left;
        public int Steps;

        /// <summary>
        /// Has to be called before each start, since a finished run leaves Left at 0. It returns
        /// the body so the call can go straight into StartRoutine.
        /// </summary>
        public Countdown For(int frames)
        {
            Left = frames;
            return this;
        }

        /// <summary>
        /// StartRoutine itself makes the first step, so For(n) needs n - 1 ticks to end. For(2)
        /// takes Left to 1 at the start and to 0 in the next tick.
        /// </summary>
        public override bool MoveNext()
        {
            Steps++;
            return --Left > 0;
        }
    }

    [Fact]
    public void AReusableBodyRestartsOnItsOneHandleAndRunsOncePerFrame()
    {
        var scene = new Scene(1);
        var p = scene.CreateObject("a").AddComponent<Probe>();
        var body = new Countdown();
        var first = p.StartRoutine(body.For(2));
        scene.Tick(0.1f);
        Assert.False(first.IsRunning);

        // Started again after it ended, and again while it runs: one handle, one step a frame, never two.
        var again = p.StartRoutine(body.For(3));
        scene.Tick(0.1f);
        var restarted = p.StartRoutine(body.For(3));
        // Reset after the restart, whose own step has already taken Left from 3 to 2. Two more
        // ticks end it, so five ticks may count only 2 steps; a second run left over from before
        // would add more.
        body.Steps = 0;
        for (var i = 0; i < 5; i++)
        {
            scene.Tick(0.1f);
        }

        Assert.Same(first, again);
        Assert.Same(first, restarted);
        Assert.Equal(2, body.Steps);
        Assert.False(body.IsRunning);
        Assert.Equal(0, scene.Routines.RunningCount);

        // A stopped body is free again at once, and its next start runs in full.
        p.StartRoutine(body.For(4));
        p.StopRoutine(first);
        p.StartRoutine(body.For(2));
        // For(2) has made its first step by now, which leaves one for the ticks. Leftovers of the
        // stopped For(4) would push the count above 1.
        body.Steps = 0;
        scene.Tick(0.1f);
        scene.Tick(0.1f);
        Assert.Equal(1, body.Steps);
        Assert.Equal(0, scene.Routines.RunningCount);

        var pool = new RoutinePool<Countdown>(static () => new Countdown());
        var busy = pool.Take();
        p.StartRoutine(busy.For(3));
        // The first body is still running, so the pool must give out another.
        Assert.NotSame(busy, pool.Take());
        scene.Tick(0.1f);
        scene.Tick(0.1f);
        // One step at the start and one in each tick have used up For(3), so the body is free and
        // comes out of the pool again.
        Assert.Same(busy, pool.Take());
    }

    [Fact]
    public void DeactivatingStopsRoutines()
    {
        var scene = new Scene(1);
        var obj = scene.CreateObject("a");
        var p = obj.AddComponent<Probe>();
        p.StartRoutine(p.Steps());
        obj.SetActive(false);
        obj.SetActive(true);
        // Two ticks of a second each would be ample for a surviving routine to reach r1, although
        // the object is active again.
        scene.Tick(1f);
        scene.Tick(1f);
        Assert.DoesNotContain("r1", p.Calls);
    }

    [Fact]
    public void InstantiateRemapsReferencesIntoTheCopyAndCopiesLists()
    {
        var scene = new Scene(1);
        // The template is inactive and so is its child through it, which is why no hooks have run
        // on either.
        var template = scene.CreateTemplate("ring");
        var root = template.AddComponent<Probe>();
        var child = scene.CreateObject("piece", template);
        var piece = child.AddComponent<Probe>();
        // Both references point inside the template, so the copy must point to its own piece
        // instead.
        root.Partner = piece;
        root.Pieces = [piece];
        root.Counters.Add(1);
        Assert.False(child.ActiveInHierarchy);

        var copy = scene.Instantiate(template, new Vector3(0, 12, 0));
        var copyRoot = copy.GetComponent<Probe>()!;
        var copyPiece = copy.Transform.GetChild(0).SceneObject.GetComponent<Probe>()!;
        Assert.True(copy.ActiveInHierarchy);
        Assert.NotSame(root, copyRoot);
        Assert.Same(copyPiece, copyRoot.Partner);
        Assert.Same(copyPiece, copyRoot.Pieces[0]);
        Assert.NotSame(root.Counters, copyRoot.Counters);
        Assert.Equal(12f, copy.Transform.Position.Y);
        Assert.Empty(root.Calls);
        // Awake and enable have run by the time Instantiate returns; start is missing because no
        // frame has been ticked.
        Assert.Equal(["awake", "enable"], copyPiece.Calls);
    }

    /// <summary>Lifts its own object a unit a step, with a body made on first use as the game's components do.</summary>
    private sealed class Lifter : Component
    {
        public Rise? Body;

        public RoutinePool<Rise>? Pool;

        /// <summary>
        /// The body keeps the lifter it was made for. A copy that took over this field would
        /// therefore move its source.
        /// </summary>
        public Rise Own() => Body ??= new Rise(this);

        public sealed class Rise(Lifter lifter) : ReusableRoutine
        {
            public Lifter Lifter => lifter;

            /// <summary>
            /// Returning false ends the routine on its first step, so each StartRoutine lifts the
            /// object once with no tick.
            /// </summary>
            public override bool MoveNext()
            {
                lifter.Transform.LocalPosition += Vector3.UnitY;
                return false;
            }
        }
    }

    [Fact]
    public void ACopyMakesItsOwnRoutineBodiesRatherThanMovingItsSource()
    {
        var scene = new Scene(1);
        var source = scene.CreateObject("lift");
        var lifter = source.AddComponent<Lifter>();
        // Run before cloning, so that the source already holds a body which the copy must not
        // share. It also lifts the source to y = 1.
        lifter.StartRoutine(lifter.Own());
        lifter.Pool = new RoutinePool<Lifter.Rise>(() => new Lifter.Rise(lifter)).Warm(1, lifter);

        // The copy starts at the position given and not at the source's height, so two lifts bring
        // it to y = 2.
        var copy = scene.Instantiate(source, new Vector3(5, 0, 0)).GetComponent<Lifter>()!;
        copy.StartRoutine(copy.Own());
        copy.StartRoutine(copy.Own());

        Assert.Equal(new Vector3(5, 2, 0), copy.Transform.Position);
        Assert.Equal(new Vector3(0, 1, 0), source.Transform.Position);
        Assert.Same(copy, copy.Body!.Lifter);
        Assert.Same(lifter, lifter.Body!.Lifter);
        // The pool's factory is bound to the source's lifter, so the copy gets none.
        Assert.Null(copy.Pool);
    }

    [Fact]
    public void DestroyWaitsForTheEndOfTheFrameAndFindSkipsInactive()
    {
        var scene = new Scene(1);
        var obj = scene.CreateObject("a");
        var p = obj.AddComponent<Probe>();
        // Only queues the removal: the object is still found until the tick has ended.
        scene.Destroy(obj);
        Assert.False(obj.IsDestroyed);
        Assert.Same(p, scene.FindComponent<Probe>());
        scene.Tick(0.1f);
        Assert.True(obj.IsDestroyed);
        Assert.Null(scene.FindComponent<Probe>());
    }

    [Fact]
    public void CanvasesAndDrawablesListTheLiveOnesInCreationOrderClonesIncluded()
    {
        var scene = new Scene(1);
        var template = scene.CreateObject("template", active: false);
        template.AddComponent<Pawlette.Platform.Graphics.MeshRenderer>();
        var ui = scene.CreateObject("ui");
        var canvas = ui.AddComponent<Pawlette.Platform.UI.Canvas>();
        ui.AddComponent<Probe>();
        var camera = scene.CreateObject("camera").AddComponent<Pawlette.Platform.Graphics.Camera>();
        var copy = scene.Instantiate(template, Vector3.Zero);
        var burst = scene.CreateObject("burst").AddComponent<Pawlette.Platform.Graphics.ParticleBurst>();

        Assert.Equal([canvas], scene.Canvases);
        // The inactive template is listed as well, since being inactive does not take a component
        // off the list. The copy comes after the camera, as it was created later.
        Assert.Equal<Component>([template.GetComponent<Pawlette.Platform.Graphics.MeshRenderer>()!, camera, copy.GetComponent<Pawlette.Platform.Graphics.MeshRenderer>()!, burst], scene.Drawables);

        scene.Destroy(ui);
        scene.Destroy(copy);
        // Destroy takes effect at the end of this frame, and only then do the lists shrink.
        scene.Tick(0.1f);
        Assert.Empty(scene.Canvases);
        Assert.Equal<Component>([template.GetComponent<Pawlette.Platform.Graphics.MeshRenderer>()!, camera, burst], scene.Drawables);
    }

    [Fact]
    public void ReparentingKeepsWorldPositionAndEulerRoundTrips()
    {
        var scene = new Scene(1);
        var parent = scene.CreateObject("rotator");
        parent.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalPosition = new Vector3(0, -1, 0);
        var ring = scene.CreateObject("ring");
        ring.Transform.Position = new Vector3(0, 2, 3);
        // Keeps the world position, so the local values must absorb the parent's turn of 90
        // degrees and its drop of 1.
        ring.Transform.SetParent(parent.Transform);
        var p = ring.Transform.Position;
        Assert.Equal(0f, p.X, 3);
        Assert.Equal(2f, p.Y, 3);
        Assert.Equal(3f, p.Z, 3);
        // No turn in the world under a parent turned by 90 means -90 locally, which is reported as
        // 270.
        Assert.Equal(new Vector3(0, 270, 0).Y, ring.Transform.LocalEulerAngles.Y, 2);
        // With no turn of its own, the ring takes on the parent's 90 degrees in the world.
        ring.Transform.LocalEulerAngles = Vector3.Zero;
        Assert.Equal(90f, ring.Transform.EulerAngles.Y, 2);
    }
}

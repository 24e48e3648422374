using System.Numerics;
using Pawlette.Gameplay;
using Pawlette.Platform.Core;
using Pawlette.Platform.Graphics;
using Pawlette.Scene;
using CoreScene = Pawlette.Platform.Core.Scene;

namespace Pawlette.AutoPlay;

/// <summary>
/// Plays as a good player would: before each frame it works out which piece will face the front ball when
/// the ball arrives, and taps only when that piece is unpainted and not close to an edge. Around the level it
/// runs its screen steps (<see cref="AutoPlaySteps"/>) in order, the first that acts takes the frame.
/// </summary>
public sealed class AutoPlayer
{
    private const float EDGE_MARGIN = 0.22f;
    private const float MAX_RAY = 100f;
    private const double PRESS_GAP = 0.4;
    private readonly GameSceneRefs refs;
    private readonly List<AutoPlayStep> steps;
    // Sized for every piece mesh of the stack, so the bot's first look at a ring in play allocates nothing.
    private readonly Dictionary<Mesh, float> centreAngles = new(256);
    private double lastPress = double.NegativeInfinity;

    // The front ball's cast, kept while the shot waits for a safe piece: only the yaw changes meanwhile.
    private PaintedBallController? castBall;
    private Vector3 castRotatorPosition;
    private RingController? castRing;
    private float castDistance;
    private float castLocalAngle;
    private float castYaw;
    private readonly List<float> castCentres = new(32);

    /// <param name="buys">Let the bot press store buttons and accept the store's dialog; without it, it never buys.</param>
    public AutoPlayer(GameSceneRefs refs, bool buys = false)
    {
        this.refs = refs;
        steps = AutoPlaySteps.Create(refs, buys);
    }

    /// <summary>Decides this frame's input; called before the scene runs the frame.</summary>
    public void BeforeFrame(CoreScene scene, float dt)
    {
        var manager = GameManager.Instance;
        if (manager is null || !manager.SceneObject.ActiveInHierarchy)
        {
            return;
        }

        if (manager.GameState == GameState.Playing)
        {
            if (WillLand(scene, manager, dt, onPainted: false))
            {
                scene.Input.PointerDown = true;
            }

            return;
        }

        foreach (var step in steps)
        {
            if (step.Act(this, scene, manager))
            {
                return;
            }
        }
    }

    /// <summary>
    /// Presses a button that is on screen and can be pressed, after a short pause since the last press, as a person
    /// would take, and so one press is not read twice. True when the bot is busy with this button (pressed or waiting).
    /// </summary>
    public bool Press(CoreScene scene, Platform.UI.Button button)
    {
        if (!button.SceneObject.ActiveInHierarchy || !button.IsInteractableInHierarchy)
        {
            return false;
        }

        if (scene.Clock.Time - lastPress >= PRESS_GAP)
        {
            lastPress = scene.Clock.Time;
            button.Click();
        }

        return true;
    }

    /// <summary>
    /// Whether a tap this frame lands the front ball well inside a piece of the asked kind, in the frame the flight
    /// should end and one frame either side of it.
    /// </summary>
    internal bool WillLand(CoreScene scene, GameManager manager, float dt, bool onPainted)
    {
        if (manager.IsTouchDisabled || manager.BallQueue.Count == 0)
        {
            castBall = null;
            return false;
        }

        var rotator = refs.Rotator;
        var nowYaw = rotator.Transform.EulerAngles.Y;
        if (!Cast(scene, manager.BallQueue[0], rotator, nowYaw))
        {
            return false;
        }

        var ring = castRing!;
        // The flight starts in the tapped frame and lands when its time has been used up.
        var flightFrames = (int)MathF.Ceiling(castDistance / manager.paintedBallShootingSpeed / dt);
        // Turning the stack by +d moves a fixed point of the world to local angle -d.
        var localNow = Wrap(castLocalAngle - (nowYaw - castYaw));
        for (var extra = -1; extra <= 1; extra++)
        {
            var yaw = RotationForecast.YawAfter(rotator, Math.Max(1, flightFrames + extra), dt);
            if (yaw is null)
            {
                return false;
            }

            var local = Wrap(localNow - (yaw.Value - nowYaw));
            if (!IsSafe(ring, local, onPainted))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Where the front ball's ray meets the stack; cast again only when the ball or the stack's place changed.</summary>
    private bool Cast(CoreScene scene, PaintedBallController ball, RotatorController rotator, float nowYaw)
    {
        var rotatorPosition = rotator.Transform.Position;
        if (ReferenceEquals(ball, castBall) && rotatorPosition == castRotatorPosition)
        {
            return castRing is not null;
        }

        castBall = ball;
        castRotatorPosition = rotatorPosition;
        castRing = null;
        if (!scene.Physics.Raycast(ball.Transform.Position, Vector3.UnitZ, MAX_RAY, out var hit))
        {
            return false;
        }

        var ring = hit.Transform.Parent?.SceneObject.GetComponent<RingController>();
        if (ring is null || ring.ringPieceControls.Length == 0)
        {
            return false;
        }

        castRing = ring;
        castCentres.Clear();
        foreach (var piece in ring.ringPieceControls)
        {
            castCentres.Add(CentreAngle(piece));
        }

        castDistance = hit.Distance;
        castLocalAngle = LocalAngle(ring.Transform, hit.Point);
        castYaw = nowYaw;
        return true;
    }

    private bool IsSafe(RingController ring, float localAngle, bool painted)
    {
        var pieces = ring.ringPieceControls;
        var span = 360f / pieces.Length;
        for (var i = 0; i < pieces.Length; i++)
        {
            var offset = MathF.Abs(DeltaAngle(localAngle, castCentres[i]));
            if (offset <= span * 0.5f)
            {
                return pieces[i].IsPainted == painted && offset <= span * (0.5f - EDGE_MARGIN);
            }
        }

        return false;
    }

    /// <summary>The angle of a piece's middle in its ring, from the mean of its vertices (on the wedge's bisector).</summary>
    private float CentreAngle(RingPieceController piece)
    {
        var mesh = piece.SceneObject.GetComponent<MeshRenderer>()?.Mesh;
        if (mesh is null)
        {
            return float.NaN;
        }

        if (!centreAngles.TryGetValue(mesh, out var angle))
        {
            var sum = Vector3.Zero;
            foreach (var v in mesh.Vertices)
            {
                sum += v;
            }

            var mean = Vector3.Transform(sum / Math.Max(1, mesh.Vertices.Length), piece.Transform.LocalMatrix);
            angle = Wrap(MathF.Atan2(mean.X, mean.Z) * 180f / MathF.PI);
            centreAngles[mesh] = angle;
        }

        return angle;
    }

    private static float LocalAngle(Transform ring, Vector3 worldPoint)
    {
        var local = ring.InverseTransformPoint(worldPoint);
        return Wrap(MathF.Atan2(local.X, local.Z) * 180f / MathF.PI);
    }

    private static float Wrap(float degrees)
    {
        var d = degrees % 360f;
        return d < 0f ? d + 360f : d;
    }

    private static float DeltaAngle(float a, float b)
    {
        var d = Wrap(a - b);
        return d > 180f ? d - 360f : d;
    }
}

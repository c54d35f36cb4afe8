using System.Collections;
using System.Numerics;
using Scanvara.Engine;
using Scanvara.Engine.Core;
using Scanvara.Engine.Effects;
using Scanvara.Engine.Mathematics;
using Scanvara.Engine.Navigation;
using Scanvara.Engine.Rendering;
using Scanvara.Engine.Timing;

/// <summary>
/// The guide on the floor: a flat line along the navigation path from the player to the scene's
/// <see cref="PathTarget"/>, shown at <see cref="pathAlpha"/> for <see cref="pathTime"/> seconds and
/// then faded out through the shared material's "_Alpha"; with <see cref="hasFollowTrail"/> a trail
/// object runs ahead along the path to the target while the line is redrawn from wherever the
/// player now stands. Scene events ask for it.
/// </summary>
public class PathManager : SceneSingleton<PathManager>
{
    /// <summary>Seconds between the fade's steps, and how much opacity each step takes.</summary>
    public const float FadeStep = 0.05f;

    /// <summary>The trail object aims at the next corner once this near the one it runs to.</summary>
    public const float CornerReach = 1f;

    /// <summary>Path start; replaced by the player in <see cref="FindPath"/>.</summary>
    public Transform? m_PlayerNode;

    /// <summary>Path end for <see cref="AssignPath()"/>.</summary>
    public Transform? m_TargetNode;

    /// <summary>Height added to every corner so the line floats just above the floor.</summary>
    public float pathOffset;

    public float pathWidth;

    /// <summary>Seconds the line stays at full <see cref="pathAlpha"/> before fading.</summary>
    public float pathTime = 2f;

    public float pathAlpha = 0.5f;

    /// <summary>Speed of the trail object, metres per second.</summary>
    public float followSpeed = 5f;

    /// <summary>The line's colours, applied while the trail object runs.</summary>
    public Gradient? GradientColor;

    /// <summary>The line's material; its "_Alpha" is animated, and every line drawn shares it.</summary>
    public Material pathMaterial = new(Color.White);

    public LineTextureMode textreMode;

    public bool hasFollowTrail;

    /// <summary>The trail object; the first particle system on it or among its children is the trail effect.</summary>
    public SceneObject? followObject;

    // The path's corners as found, before pathOffset: raising on the way into the line keeps a reused
    // path (no new one found) from rising again with every redraw.
    private readonly List<Vector3> corners = new();
    private readonly NavMeshPath path = new();
    private Vector3[] raised = [];
    private LineRenderer? pathLine;
    private bool canFindPath = true;
    private ParticleSystem? pathTrail;
    private PathTarget[] pathtargets = [];
    private Routine? fade;
    private bool warnedNoFollowObject;

    public static PathManager? Instance => LookedUpInstance;

    /// <summary>True while no guide is showing (a new <see cref="FindPath"/> may start).</summary>
    public bool CanFindPath => canFindPath;

    /// <summary>The line drawn last, if it still exists.</summary>
    public LineRenderer? PathLine => pathLine is { IsDestroyed: false } l ? l : null;

    /// <summary>The current corners, raised by <see cref="pathOffset"/> (a copy).</summary>
    public IReadOnlyList<Vector3> Corners => corners.Select(c => c + new Vector3(0f, pathOffset, 0f)).ToList();

    /// <summary>The trail routine is running.</summary>
    public bool TrailRunning { get; private set; }

    protected override void Start() => CreateLine();

    /// <summary>The guide from the player to the first <see cref="PathTarget"/>; does nothing while one is still fading.</summary>
    public void FindPath()
    {
        if (!canFindPath)
        {
            return;
        }

        if (SceneObject.FindWithTag("Player") is not { } player)
        {
            Log.Error("No Player TAG Found");
            return;
        }

        pathtargets = [.. SceneObject.FindAll<PathTarget>()];
        if (pathtargets.Length == 0)
        {
            Log.Error("No Path Found");
            return;
        }

        m_PlayerNode = player.Transform;
        Draw(m_PlayerNode.Position, pathtargets[0].Transform.Position, startFade: true);

        // The effect starts before the trail routine, whose first step may already end it (a path with nowhere to run).
        canFindPath = false;
        if (hasFollowTrail && followObject is { IsDestroyed: false })
        {
            followObject.SetActive(true);
            pathTrail?.Play();
            StartRoutine(Trail());
        }
        else
        {
            pathTrail?.Play();
        }
    }

    /// <summary>Draws the path between two transforms (no trail).</summary>
    public void AssignPath(Transform source, Transform destination)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(destination);
        Draw(source.Position, destination.Position, startFade: true);
    }

    /// <summary>Draws the path from <see cref="m_PlayerNode"/> to <see cref="m_TargetNode"/> and plays the trail effect (the trail object stays put).</summary>
    public void AssignPath()
    {
        if (m_PlayerNode is not { IsDestroyed: false } from || m_TargetNode is not { IsDestroyed: false } to)
        {
            Log.Warning("PathManager.AssignPath: m_PlayerNode or m_TargetNode is not set; no guide drawn");
            return;
        }

        AssignPath(from, to);
        canFindPath = false;
        pathTrail?.Play();
    }

    /// <summary>Removes the line at once.</summary>
    public void DeletePath()
    {
        if (pathLine is { IsDestroyed: false } line)
        {
            SceneObject.Destroy(line.SceneObject);
        }

        pathLine = null;
    }

    private void CreateLine()
    {
        var obj = SceneObject.Scene is { } scene ? scene.CreateObject("PathLine") : new SceneObject("PathLine");
        obj.Transform.Rotation = MathX.Euler(90f, 0f, 0f);
        var line = obj.AddComponent<LineRenderer>();
        line.Material = pathMaterial;
        line.TextureMode = textreMode;
        line.Alignment = LineAlignment.TransformZ;
        line.CastShadows = false;
        line.ReceiveShadows = false;
        pathLine = line;
        if (followObject is { IsDestroyed: false } trail)
        {
            pathTrail = trail.GetComponentInChildren<ParticleSystem>(includeInactive: true);
        }
        else if (!warnedNoFollowObject)
        {
            warnedNoFollowObject = true;
            Log.Warning($"PathManager on '{Name}' has no followObject: guides show without a trail");
        }
    }

    private void Draw(Vector3 from, Vector3 to, bool startFade)
    {
        DeletePath();
        CreateLine();
        if (NavMesh.CalculatePath(from, to, NavMesh.AllAreas, path))
        {
            // A start on top of the end is one corner, not a zero-length segment.
            corners.Clear();
            foreach (var c in path.CornerSpan)
            {
                if (corners.Count == 0 || Vector3.DistanceSquared(corners[^1], c) > 1e-8f)
                {
                    corners.Add(c);
                }
            }
        }
        else if (corners.Count == 0)
        {
            // Nothing found and nothing to reuse: no guide rather than a line through the shelves.
            Log.Warning("PathManager: no navigation path to the target; no guide drawn");
        }

        if (raised.Length != corners.Count)
        {
            raised = new Vector3[corners.Count];
        }

        for (var i = 0; i < corners.Count; i++)
        {
            raised[i] = corners[i] + new Vector3(0f, pathOffset, 0f);
        }

        var line = pathLine!;
        line.StartWidth = pathWidth;
        line.EndWidth = pathWidth;
        line.SetPositions(raised);
        if (startFade)
        {
            StopRoutine(fade);
            fade = StartRoutine(Fade());
        }
    }

    private IEnumerator Fade()
    {
        pathMaterial.SetFloat(LineRenderer.AlphaProperty, pathAlpha);
        yield return new Wait(pathTime);

        // Counted in whole steps so rounding cannot add or drop one: 0.5, 0.45, ... 0 is eleven, each held 0.05 s.
        var steps = (int)MathF.Floor((pathAlpha / FadeStep) + 1e-3f) + 1;
        for (var i = 0; i < steps; i++)
        {
            pathMaterial.SetFloat(LineRenderer.AlphaProperty, MathF.Max(0f, pathAlpha - (i * FadeStep)));
            yield return new Wait(FadeStep);
        }

        fade = null;
        canFindPath = true;
    }

    private IEnumerator Trail()
    {
        var runner = followObject!;
        TrailRunning = true;
        if (corners.Count < 2)
        {
            // An empty or one-corner path: nowhere to run, so the trail shows at the target (if any) and stops.
            if (corners.Count == 1)
            {
                runner.Transform.Position = Raised(0);
            }
            else
            {
                runner.SetActive(false);
            }

            pathTrail?.Stop();
            TrailRunning = false;
            yield break;
        }

        runner.Transform.Position = Raised(0);
        runner.SetActive(true);
        var aimed = 1;
        while (aimed != 0)
        {
            yield return null;
            if (runner.IsDestroyed)
            {
                break;
            }

            // The path is redrawn from the player every frame and may now have fewer corners.
            aimed = Math.Min(aimed, corners.Count - 1);
            var goal = Raised(aimed);
            var last = aimed == corners.Count - 1;
            runner.Transform.Position = MathX.MoveTowards(runner.Transform.Position, goal, followSpeed * Time.DeltaTime);
            var distance = Vector3.Distance(runner.Transform.Position, goal);

            // The last corner is run onto, not just near, so the trail ends on the target.
            if (last ? distance < 1e-3f : distance < CornerReach)
            {
                aimed = (aimed + 1) % corners.Count;
            }

            if (m_PlayerNode is { IsDestroyed: false } player && pathtargets.Length > 0 && pathtargets[0] is { IsDestroyed: false } target)
            {
                Draw(player.Position, target.Transform.Position, startFade: false);
                if (GradientColor is { } gradient)
                {
                    pathLine!.ColorGradient = gradient;
                }
            }
        }

        pathTrail?.Stop();
        TrailRunning = false;
    }

    private Vector3 Raised(int i) => corners[i] + new Vector3(0f, pathOffset, 0f);
}

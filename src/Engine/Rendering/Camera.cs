using System.Numerics;
using Scanvara.Engine.Core;
using Scanvara.Engine.Mathematics;

namespace Scanvara.Engine.Rendering;

/// <summary>
/// The real camera: a perspective view from its object's pose. Screen coordinates are pixels
/// with the origin at the top left; a screen point's z is the depth along the view axis.
/// </summary>
public sealed class Camera : Behaviour
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView = 60f;

    public float NearClip = 0.1f;

    public float FarClip = 200f;

    public Color Background = new(0.62f, 0.8f, 0.95f);

    /// <summary>The first active camera of the loaded scenes (the one the host draws from).</summary>
    public static Camera? Main
    {
        get
        {
            var ctx = EngineContext.Current;
            if (ctx is null)
            {
                return null;
            }

            if (Usable(ctx.MainCamera))
            {
                return ctx.MainCamera;
            }

            // Enabled cameras claim the place themselves; search only at first and after the main
            // one went away, so a scene without a camera is not searched every frame.
            if (ctx.MainCamera is not null)
            {
                ctx.SearchMainCamera = true;
                ctx.MainCamera = null;
            }

            if (ctx.SearchMainCamera)
            {
                ctx.SearchMainCamera = false;
                foreach (var c in SceneObject.FindAll<Camera>())
                {
                    if (Usable(c))
                    {
                        ctx.MainCamera = c;
                        break;
                    }
                }
            }

            return ctx.MainCamera;
        }
    }

    protected internal override void OnEnable()
    {
        var ctx = Context;
        if (!Usable(ctx.MainCamera))
        {
            ctx.MainCamera = this;
        }
    }

    protected internal override void OnDisable()
    {
        var ctx = Context;
        if (ReferenceEquals(ctx.MainCamera, this))
        {
            ctx.MainCamera = null;
            ctx.SearchMainCamera = true;
        }
    }

    /// <summary>Enabled on an active object; also before its creation step has run (found early by a look-up).</summary>
    private static bool Usable(Camera? c) =>
        IsAlive(c) && c!.Enabled && !c.SceneObject.PendingDestroy && c.SceneObject.ActiveInHierarchy;

    private int Width => Math.Max(1, Context.Input.ScreenWidth);

    private int Height => Math.Max(1, Context.Input.ScreenHeight);

    public float Aspect => (float)Width / Height;

    /// <summary>
    /// On a screen narrower than this aspect (width / height), the camera keeps the view's width
    /// instead of its height: a square window sees what a wide one sees across, and more above and
    /// below, rather than losing the sides. 0 keeps the height on every screen.
    /// </summary>
    public float KeepWidthBelowAspect;

    /// <summary>The vertical field of view drawn on this screen: <see cref="FieldOfView"/>, widened on a narrow screen (see <see cref="KeepWidthBelowAspect"/>).</summary>
    public float VerticalFieldOfView
    {
        get
        {
            var aspect = Aspect;
            if (KeepWidthBelowAspect <= 0f || aspect >= KeepWidthBelowAspect)
            {
                return FieldOfView;
            }

            var tan = MathF.Tan(FieldOfView * MathX.Deg2Rad * 0.5f) * KeepWidthBelowAspect / aspect;
            return MathF.Min(170f, 2f * MathF.Atan(tan) * MathX.Rad2Deg);
        }
    }

    private float TanHalf => MathF.Tan(VerticalFieldOfView * MathX.Deg2Rad * 0.5f);

    /// <summary>World point → (pixel x, pixel y, depth).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));
        var z = v.Z;
        var safeZ = MathF.Abs(z) < 1e-6f ? 1e-6f : z;
        var ndcX = v.X / (safeZ * TanHalf * Aspect);
        var ndcY = v.Y / (safeZ * TanHalf);
        return new Vector3((ndcX + 1f) * 0.5f * Width, (1f - ndcY) * 0.5f * Height, z);
    }

    /// <summary>(pixel x, pixel y, depth) → world point.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var ndcX = (screen.X / Width * 2f) - 1f;
        var ndcY = 1f - (screen.Y / Height * 2f);
        var v = new Vector3(ndcX * TanHalf * Aspect * screen.Z, ndcY * TanHalf * screen.Z, screen.Z);
        return Transform.Position + Vector3.Transform(v, Transform.Rotation);
    }

    /// <summary>(x, y in 0..1 from the bottom left of the view, distance along the view axis) → world point.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport) =>
        ScreenToWorldPoint(new Vector3(viewport.X * Width, (1f - viewport.Y) * Height, viewport.Z));

    /// <summary>The ray from the camera through a pixel.</summary>
    public Ray ScreenPointToRay(Vector2 pixel)
    {
        var far = ScreenToWorldPoint(new Vector3(pixel, 1f));
        var origin = Transform.Position;
        return new Ray(origin, Vector3.Normalize(far - origin));
    }
}

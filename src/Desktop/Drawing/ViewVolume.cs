using System.Numerics;
using Switchback.Engine.Rendering;
using Camera = Switchback.Engine.Rendering.Camera;

namespace Switchback.Desktop.Drawing;

/// <summary>
/// What one camera can see, for skipping renderers before they reach the graphics driver: a bounding
/// sphere around each renderer is tested against the view's sides and the draw distance.
/// </summary>
public readonly struct ViewVolume
{
    private readonly Vector3 _eye;
    private readonly Quaternion _toCamera;
    private readonly bool _orthographic;
    private readonly float _near;
    private readonly float _far;
    private readonly float _halfWidth;
    private readonly float _halfHeight;
    private readonly float _edgeX;
    private readonly float _edgeY;

    public ViewVolume(Camera camera, float aspect, float drawDistance)
    {
        var t = camera.Transform;
        _eye = t.Position;
        _toCamera = Quaternion.Inverse(t.Rotation);
        _orthographic = camera.Orthographic;
        _near = camera.NearClip;
        _far = MathF.Min(camera.FarClip, drawDistance);
        if (_orthographic)
        {
            _halfHeight = camera.OrthographicSize;
            _halfWidth = _halfHeight * aspect;
            _edgeX = _edgeY = 1f;
        }
        else
        {
            // Slopes of the view's sides; a sphere's reach past a sloped side grows with the slope.
            _halfHeight = MathF.Tan(Math.Clamp(camera.FieldOfView, 1f, 179f) * MathF.PI / 360f);
            _halfWidth = _halfHeight * aspect;
            _edgeX = MathF.Sqrt(1f + _halfWidth * _halfWidth);
            _edgeY = MathF.Sqrt(1f + _halfHeight * _halfHeight);
        }
    }

    public bool Contains(MeshRenderer renderer)
    {
        var (centre, radius) = Bounds(renderer);
        return Contains(centre, radius);
    }

    /// <summary>Whether any of a sphere of the world lies within the view.</summary>
    public bool Contains(Vector3 centre, float radius)
    {
        var local = Vector3.Transform(centre - _eye, _toCamera);
        if (local.Z + radius < _near || local.Z - radius > _far)
            return false;
        if (_orthographic)
            return MathF.Abs(local.X) <= _halfWidth + radius && MathF.Abs(local.Y) <= _halfHeight + radius;
        return MathF.Abs(local.X) <= local.Z * _halfWidth + radius * _edgeX
            && MathF.Abs(local.Y) <= local.Z * _halfHeight + radius * _edgeY;
    }

    public static (Vector3 Centre, float Radius) Bounds(MeshRenderer renderer)
    {
        var t = renderer.Transform;
        var scale = t.LossyScale;
        float largest = MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
        if (renderer is { Shape: PrimitiveShape.Custom, Mesh: { } mesh })
        {
            var middle = (mesh.BoundsMin + mesh.BoundsMax) / 2f;
            return (t.TransformPoint(middle), (mesh.BoundsMax - mesh.BoundsMin).Length() / 2f * largest);
        }
        // Half the diagonal of the unit box holds every primitive.
        return (t.Position, 0.8661f * largest);
    }
}

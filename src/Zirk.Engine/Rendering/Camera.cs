using System.Numerics;
using Zirk.Engine.Core;

namespace Zirk.Engine.Rendering;

/// <summary>
/// An orthographic camera looking at the world from its transform's x and y, turned with its
/// rotation about z (a shake tilts the picture). The first camera to become live is the main one; its background colour fills the
/// frame behind everything.
/// </summary>
public sealed class Camera : Component
{
    private float orthographicSize = 16f;

    /// <summary>Half the height of the view in world units.</summary>
    public float OrthographicSize
    {
        get => orthographicSize;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, $"the orthographic size of the camera \"{Name}\" must be a positive number");
            }
            orthographicSize = value;
        }
    }

    public Color BackgroundColor { get; set; } = Color.Black;

    public WorldView View
    {
        get
        {
            var p = Transform.Position;
            return new WorldView(new Vector2(p.X, p.Y), orthographicSize, Transform.EulerZ);
        }
    }

    protected internal override void OnEnable() => Runtime.Ui.CameraBecameLive(this);

    protected internal override void OnDisable() => Runtime.Ui.CameraStoppedBeingLive(this);
}

/*
 * Sizes an orthographic camera so that a chosen number of world units fits one dimension, and
 * records the edges, middles and corners of what it then sees. Awake finds the camera, publishes
 * this object as Instance and calls ComputeResolution. The stored values are a snapshot: after the
 * camera moves or a setting changes, they stay as they were until ComputeResolution runs again.
 */
namespace Chispa.Game.Presentation.Overlays;

/// <summary>
/// Fits the camera of its object to the screen once when created: <see cref="UnitsSize"/> world units
/// across the constrained dimension, and the nine anchor points of the visible area.
/// </summary>
public sealed class ViewportHandler : Behaviour
{
    public float UnitsSize = 1;
    public Constraint constraint = Constraint.Portrait;
    public Color wireColor = Color.White;

    [NotCopied]
    public Camera? camera;

    private float _width, _height;
    private Vector3 _bl, _bc, _br, _ml, _mc, _mr, _tl, _tc, _tr;

    /// <summary>The last camera fit created.</summary>
    public static ViewportHandler? Instance { get; private set; }

    public float Width => _width;

    public float Height => _height;

    public Vector3 BottomLeft => _bl;

    public Vector3 BottomCenter => _bc;

    public Vector3 BottomRight => _br;

    public Vector3 MiddleLeft => _ml;

    public Vector3 MiddleCenter => _mc;

    public Vector3 MiddleRight => _mr;

    public Vector3 TopLeft => _tl;

    public Vector3 TopCenter => _tc;

    public Vector3 TopRight => _tr;

    protected override void Awake()
    {
        camera = GetComponent<Camera>();
        Instance = this;
        ComputeResolution();
    }

    protected override void OnDestroy()
    {
        // Destroying an older fit must not clear the reference to a newer one.
        if (Instance == this)
        {
            Instance = null;
        }
    }

    public void ComputeResolution()
    {
        // Without a camera the sizes and anchors keep their previous values, zero at first.
        if (camera is null)
        {
            return;
        }
        var a = camera.Aspect;
        // Landscape fixes the width, anything else the height. With 16 units and an aspect of 1.6,
        // Landscape gives 16 by 10 and Portrait 25.6 by 16.
        camera.OrthographicSize = constraint == Constraint.Landscape ? UnitsSize * (1f / a) * 0.5f : UnitsSize * 0.5f;
        _height = 2f * camera.OrthographicSize;
        _width = _height * a;
        var p = Transform.Position;
        float left = p.X - _width / 2, right = p.X + _width / 2;
        float bottom = p.Y - _height / 2, top = p.Y + _height / 2;
        _bl = new Vector3(left, bottom, 0);
        _bc = new Vector3(p.X, bottom, 0);
        _br = new Vector3(right, bottom, 0);
        _ml = new Vector3(left, p.Y, 0);
        _mc = new Vector3(p.X, p.Y, 0);
        _mr = new Vector3(right, p.Y, 0);
        _tl = new Vector3(left, top, 0);
        _tc = new Vector3(p.X, top, 0);
        _tr = new Vector3(right, top, 0);
    }
}

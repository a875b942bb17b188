using System.Numerics;
using Strikeline.Engine;

namespace Strikeline.Game.Shot;

/// <summary>
/// The free-kick wall: two to six players 11 m toward the goal from the ball, starting just outside the line
/// from the ball to the near post. Fewer players stand in it the wider the angle.
/// </summary>
public class Wall : Component
{
    public static Wall? share { get => WorldSingle<Wall>.Value; set => WorldSingle<Wall>.Set(value); }

    /// <summary>The pool of wall players (at least six).</summary>
    public List<GameObject> _bodiesEditor = new();
    /// <summary>The players of the current wall.</summary>
    public List<GameObject> _bodies = new();
    public Transform? _poleLeft, _poleRight;
    /// <summary>Position nodes no code reads.</summary>
    public Transform? _sphere, _sphere1;
    public bool _isWall;
    /// <summary>The players' shirts: their kit and their numbers.</summary>
    public MeshRenderer[] _renderers = [];

    public bool IsWall
    {
        get => _isWall;
        set
        {
            _isWall = value;
            SetActiveWall(value);
        }
    }

    protected override void Awake()
    {
        share = this;
        _bodies = new List<GameObject>();
        _isWall = false;
        SetActiveWall(false);
    }

    public void SetActiveWall(bool active)
    {
        for (int i = 0; i < _bodies.Count; i++)
            if (_bodies[i].activeSelf != active) _bodies[i].SetActive(active);
        for (int i = 0; i < _bodiesEditor.Count; i++)
            if (_bodiesEditor[i].activeSelf != active) _bodiesEditor[i].SetActive(active);
    }

    public void OnToggle_Wall(bool val) => SetActiveWall(val);

    /// <summary>The ball's position, or the origin when there is no ball.</summary>
    public Vector3 getPos() => GameObject.FindWithTag("Ball")?.transform.position ?? Vector3.Zero;

    /// <summary>Solid from the front, see-through (0.4) seen from behind the goal.</summary>
    public void setWallAlpha(bool isFront)
    {
        float alpha = isFront ? 1f : 0.4f;
        for (int i = 0; i < _renderers.Length; i++)
        {
            // Each player's own copy: the kit's material is shared with every other defender.
            var m = _renderers[i].material;
            m.transparent = !isFront;
            m.color = m.color.WithAlpha(alpha);
        }
    }

    /// <summary>Dresses the players in the kit of <paramref name="country"/> (their numbers are printed on the kit).</summary>
    public void setWallUniform(Country country)
    {
        string kit = "Uniform/UniformFootball_" + country;
        var texture = Strikeline.Engine.Resources.Load<Texture2D>(kit);
        if (texture is null)
        {
            Log.WarningOnce("wall-kit:" + kit, "The wall's kit \"" + kit + "\" is missing; the players keep the one they wear.");
            return;
        }
        for (int i = 0; i < _renderers.Length; i++) _renderers[i].material.mainTexture = texture;
    }

    /// <summary>Players in the wall for a ball seen at this many degrees off the centre line.</summary>
    public static int PlayersFor(float bearing)
    {
        float a = MathF.Abs(bearing);
        return a < 10f ? 6 : a < 20f ? 5 : a < 30f ? 4 : a < 40f ? 3 : 2;
    }

    /// <summary>Degrees between the ball-to-origin line and the z axis; positive for a ball at negative x.</summary>
    public static float Bearing(Vector3 b)
    {
        float l = b.Length();
        float zx = 0f, xx = 0f;
        if (l > 0.00001f) { zx = -b.Z / l; xx = -b.X / l; }
        return 90f - MathF.Atan2(zx, xx) * 57.29578f;
    }

    public void setWall(Vector3 ballPosition)
    {
        if (!_isWall)
        {
            SetActiveWall(false);
            return;
        }
        float a = Bearing(ballPosition);
        int n = PlayersFor(a);
        for (int i = 0; i < _bodies.Count; i++) _bodiesEditor.Add(_bodies[i]);
        _bodies.Clear();
        for (int i = 0; i < _bodiesEditor.Count; i++) _bodiesEditor[i].SetActive(false);
        if (_bodiesEditor.Count < n)
            Log.WarningOnce("wall-pool", "The wall needs " + n + " players and its pool holds " + _bodiesEditor.Count + "; it stands with those.");
        for (int i = 0; i < n && _bodiesEditor.Count > 0; i++)
        {
            int k = Random.Range(0, _bodiesEditor.Count);
            _bodies.Add(_bodiesEditor[k]);
            _bodiesEditor.RemoveAt(k);
        }

        var post = a > 0f ? _poleLeft : _poleRight;
        var p = post?.position ?? (a > 0f ? GoalKeeper.DefaultPoleLeft : GoalKeeper.DefaultPoleRight);
        var d = Vector3.Distance(ballPosition, p) > 0.00001f ? Vector3.Normalize(p - ballPosition) : Vector3.Zero;
        var wallPoint = d.Z != 0f ? ballPosition + d * (11f / d.Z) : Vector3.Zero;
        wallPoint.Y = 0f;

        transform.LookAt(-getPos());

        float s = a >= 0f ? 1f : -1f;
        float x = wallPoint.X - 0.5f * s;
        for (int i = 0; i < _bodies.Count; i++)
        {
            _bodies[i].transform.position = new Vector3(x, 0f, wallPoint.Z);
            _bodies[i].SetActive(true);
            x += 0.6f * s;
        }
    }
}

using System.Numerics;
using BerryMeadow.Platform;

namespace BerryMeadow.Map;

/// <summary>Carries the marker along the path from one waypoint to another at a set speed.</summary>
public sealed class WaypointsMover : Behaviour
{
    public Path Path = null!;

    /// <summary>World units per second.</summary>
    public float Speed = 4;

    /// <summary>Seconds the longest walk may take: a longer way is walked faster. 0 keeps <see cref="Speed"/> always.</summary>
    public float MaxSeconds;

    // The speed of the walk under way.
    private float _speed;

    private int _nextInd;
    private int _finishInd;
    private bool _isForwardDirection;
    private bool _isRunning;
    private Action? _finishedAction;
    private SplineCurve? _splineCurve;
    private float _splineT;
    private float _partTime;

    public bool IsRunning => _isRunning;

    protected internal override void Start()
    {
        _speed = Speed;
        if (Path.IsCurved)
        {
            _splineCurve ??= new SplineCurve();
            if (Path.Waypoints.Count > 0) UpdateCurve();
        }
    }

    /// <summary>Starts a walk between two waypoints of the path; ignored while a walk is running.</summary>
    public void Move(Transform from, Transform to, Action? finishedAction)
    {
        if (_isRunning) return;
        _finishedAction = finishedAction;
        _nextInd = Path.Waypoints.IndexOf(from);
        _finishInd = Path.Waypoints.IndexOf(to);
        if (_nextInd < 0 || _finishInd < 0)
        {
            Log.Write($"Can't walk between points that are not on the path ({from.name}, {to.name}).");
            return;
        }
        _isForwardDirection = _finishInd > _nextInd;
        _speed = Speed;
        if (MaxSeconds > 0)
        {
            float length = 0;
            for (int k = Math.Min(_nextInd, _finishInd); k < Math.Max(_nextInd, _finishInd); k++) length += Path.GetLength(k);
            _speed = MathF.Max(Speed, length / MaxSeconds);
        }
        var start = from.position;
        transform.position = new Vector3(start.X, start.Y, transform.position.Z);
        _isRunning = true;
        // A walk cut short earlier must not start this one part-way along a segment.
        _splineT = 0;
        NextWaypoint();
    }

    private void NextWaypoint()
    {
        if (_nextInd == _finishInd)
        {
            _isRunning = false;
            _finishedAction?.Invoke();
        }
        else _nextInd += _isForwardDirection ? 1 : -1;
        if (Path.IsCurved) UpdateCurve();
    }

    private void UpdateCurve()
    {
        _splineCurve ??= new SplineCurve();
        int count = Path.Waypoints.Count;
        int d = _isForwardDirection ? 1 : -1;
        int baseInd = ((_nextInd - d) % count + count) % count;
        var ind = Path.GetSplinePointIndexes(baseInd, _isForwardDirection);
        _splineCurve.ApplyPoints(Point(ind[0]), Point(ind[1]), Point(ind[2]), Point(ind[3]));
        int segment = _isForwardDirection ? ((_nextInd - 1) % count + count) % count : _nextInd;
        _partTime = Path.GetLength(segment) / _speed;
    }

    private Vector2 Point(int i)
    {
        var p = Path.Waypoints[i].position;
        return new Vector2(p.X, p.Y);
    }

    protected internal override void Update()
    {
        if (!_isRunning) return;
        float dt = Time.deltaTime;
        if (Path.IsCurved)
        {
            _splineT += dt / _partTime;
            if (_splineT > 1)
            {
                _splineT = 0;
                // The segment's end is its waypoint, so the marker stops exactly on the destination.
                var reached = Point(_nextInd);
                transform.position = new Vector3(reached, 0);
                NextWaypoint();
            }
            else transform.position = new Vector3(_splineCurve!.GetPoint(_splineT), 0);
            return;
        }
        var target = Path.Waypoints[_nextInd].position;
        var position = transform.position;
        var to = new Vector2(target.X - position.X, target.Y - position.Y);
        float stepLength = _speed * dt;
        if (to.Length() > stepLength)
        {
            var step = Vector2.Normalize(to) * stepLength;
            transform.position = position + new Vector3(step, 0);
        }
        else
        {
            transform.position = new Vector3(target.X, target.Y, position.Z);
            NextWaypoint();
        }
    }

    // Leaving the map mid-walk abandons the walk, so the next one is not refused as "running".
    protected internal override void OnDisable() => _isRunning = false;
}

using System.Numerics;
using GumRunner.Game.Flow;
using GumRunner.Game.Gum;
using GumRunner.Game.Hazards;
using GumRunner.Game.Pickups;
using GumRunner.Platform.Core;
using GumRunner.Platform.Mathematics;
using GumRunner.Platform.SceneGraph;
using GumRunner.Platform.Splines;

namespace GumRunner.Game.Autoplay;

/// <summary>
/// Steers a running gum as a player's finger would: while a run is under way it keeps a finger on the screen
/// and slides it so that the gum's own drag steering carries it toward the teeth, brushes and good changers
/// ahead and away from cola, monsters, bad changers, pliers and monster generators. It only ever feeds the
/// pointer; the gum moves by its own rules. It looks at the road every <see cref="PilotSkill.ReactionSeconds"/>,
/// as far as <see cref="PilotSkill.LookAhead"/>, and misses its aim by up to <see cref="PilotSkill.AimNoise"/>,
/// drawn from its own generator so the same seed and skill play the same run. Call <see cref="BeforeFrame"/> before each frame.
/// </summary>
public sealed class SteeringPilot
{
    /// <summary>Where on the screen the finger goes down, as fractions of its size.</summary>
    public static readonly Vector2 AnchorFraction = new(0.5f, 0.72f);

    /// <summary>The finger keeps this far (a fraction of the width) from the screen's sides.</summary>
    public const float EdgeMargin = 0.06f;

    /// <summary>Seconds the finger waits at a side before it re-grips.</summary>
    public const float EdgeSeconds = 0.1f;

    /// <summary>Where across the screen a re-grip puts the finger down, from the side it moves away from.</summary>
    public const float RegripFraction = 0.2f;

    private const int MaxSightings = 64;

    private readonly Runtime _runtime;
    private readonly PilotSkill _skill;
    private readonly GameRandom _random;
    private readonly Sighting[] _ahead = new Sighting[MaxSightings];
    private readonly List<Watched> _watched = new();
    private SceneObject? _watchedLevel;
    private bool _holding;
    private Vector2? _pressAt;
    private float _atEdgeSeconds;
    private Vector2 _finger;
    private double _nextLook = double.NegativeInfinity;
    private float _target;

    public SteeringPilot(Runtime runtime, float skill, int seed)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        _runtime = runtime;
        _skill = new PilotSkill(skill);
        _random = new GameRandom(seed);
    }

    public float Skill => _skill.Skill;

    /// <summary>The sideways position it is steering for (track offset in classic mode, world x in picker mode).</summary>
    public float Target => _target;

    /// <summary>Feeds this frame's finger. True while a run is under way (the pointer is the pilot's); false otherwise.</summary>
    public bool BeforeFrame()
    {
        var gum = Gum.Find(_runtime);
        if (gum == null || gum.Value.State != GameState.Started)
        {
            // What the level holds is listed while it waits to be played, so the run's first look makes nothing.
            if (gum is { } waiting && waiting.State == GameState.NotStarted)
            {
                if (_watchedLevel != waiting.Level)
                {
                    Watch(waiting);
                }
            }
            else
            {
                _watchedLevel = null;
            }
            _pressAt = null;
            if (_holding)
            {
                Lift();
                return true;
            }
            return false;
        }
        var g = gum.Value;
        if (!_holding)
        {
            // Down: the gum takes its drag start from here.
            _finger = _pressAt ?? Anchor();
            _runtime.Input.FeedPointer(_finger, down: true);
            _holding = true;
            _atEdgeSeconds = 0f;
            return true;
        }

        double now = _runtime.Time.Time;
        if (now >= _nextLook)
        {
            _nextLook = now + _skill.ReactionSeconds;
            Look(g);
        }
        if (g.FingerFor(_target, _finger.Y, _runtime.Screen.Width) is not { } wanted)
        {
            return true;
        }
        float width = _runtime.Screen.Width;
        float x = Math.Clamp(wanted, width * EdgeMargin, width * (1f - EdgeMargin));
        _finger = new Vector2(x, _finger.Y);
        _runtime.Input.FeedPointerMove(_finger);
        if (x == wanted)
        {
            _atEdgeSeconds = 0f;
        }
        else if ((_atEdgeSeconds += _runtime.Time.UnscaledDeltaTime) >= EdgeSeconds)
        {
            // Out of room: lift the finger and put it down again on the other side, as a player re-grips.
            Lift();
            _pressAt = new Vector2(width * (wanted > x ? RegripFraction : 1f - RegripFraction), _finger.Y);
        }
        return true;
    }

    private void Lift()
    {
        _runtime.Input.FeedPointer(_finger, down: false);
        _holding = false;
    }

    private Vector2 Anchor() => new(_runtime.Screen.Width * AnchorFraction.X, _runtime.Screen.Height * AnchorFraction.Y);

    /// <summary>Takes in what lies ahead and picks the lane to steer for, missing it by a little.</summary>
    private void Look(Gum gum)
    {
        if (_watchedLevel != gum.Level)
        {
            Watch(gum);
        }
        float along = gum.Along;
        float reach = _skill.LookAhead;
        int n = 0;
        foreach (var w in _watched)
        {
            if (n == MaxSightings)
            {
                break;
            }
            if (w.Gone() || w.Position(gum) is not { } at)
            {
                continue;
            }
            float ahead = at.Along - along;
            // A barrier only cuts a stack the gum carries.
            if (w.Kind == SightingKind.Barrier && !gum.CarriesStack)
            {
                continue;
            }
            if (ahead > -0.5f && ahead < reach)
            {
                _ahead[n++] = new Sighting(w.Kind, ahead, at.Side, w.HalfWidth);
            }
        }
        float lane = LaneChooser.Choose(_ahead.AsSpan(0, n), gum.Side, gum.MinSide, gum.MaxSide, _skill.Caution, _skill.ToothWeight(gum.Rack),
            gum.InFever, gum.RackFull);
        float noise = _random.Range(-1f, 1f) * _skill.AimNoise;
        _target = Math.Clamp(lane + noise, gum.MinSide, gum.MaxSide);
    }

    /// <summary>Lists what the active level holds, once per level: teeth, cola and monsters (also inside monster groups).</summary>
    private void Watch(Gum gum)
    {
        _watched.Clear();
        _watchedLevel = gum.Level;
        if (gum.Level == null)
        {
            return;
        }
        var level = gum.Level.Transform;
        for (int i = 0; i < level.ChildCount; i++)
        {
            var child = level.GetChild(i);
            if (child.Object.Tag == GumTags.MonsterTrigger)
            {
                for (int k = 0; k < child.ChildCount; k++)
                {
                    Add(gum, child.GetChild(k));
                }
            }
            else
            {
                Add(gum, child);
            }
        }
    }

    private void Add(Gum gum, Transform t)
    {
        var kind = t.Object.Tag switch
        {
            GumTags.Tooth => SightingKind.Tooth,
            GumTags.Cola => SightingKind.Cola,
            GumTags.Monster => SightingKind.Monster,
            _ => (SightingKind?)null,
        };
        if (kind is { } k)
        {
            _watched.Add(new Watched(k, t.Object.Tag, t, gum.Track));
        }
        else if (HazardSightings.Classify(t.Object) is { } hazard)
        {
            _watched.Add(new Watched(hazard.Kind, t.Object.Tag, t, gum.Track, hazard.HalfWidth));
        }
    }

    /// <summary>One watched thing with what it takes to tell where it is now and whether it still matters.</summary>
    private sealed class Watched
    {
        private readonly Transform _t;
        private readonly Tooth? _tooth;
        private readonly Tooth2? _tooth2;
        private readonly Monster? _monster;
        private readonly Monster2? _monster2;
        private readonly SplineFollower? _follower;
        private readonly (float Along, float Side)? _fixed;

        private readonly string _tag;
        private readonly bool _hazard;

        public Watched(SightingKind kind, string tag, Transform t, SplineTrack? track, float halfWidth = 0f)
        {
            Kind = kind;
            HalfWidth = halfWidth;
            _hazard = kind >= SightingKind.Brush;
            _tag = tag;
            _t = t;
            _tooth = t.Object.GetComponent<Tooth>();
            _tooth2 = t.Object.GetComponent<Tooth2>();
            _monster = t.Object.GetComponent<Monster>();
            _monster2 = t.Object.GetComponent<Monster2>();
            _follower = t.Object.GetComponent<SplineFollower>();
            if (track != null)
            {
                // Things on a classic track are measured along it once; running monsters are read from their follower.
                var sample = track.Project(t.Position);
                float along = (float)(sample.Percent * track.Length);
                float side = Vector3.Dot(t.Position - sample.Position, sample.Right);
                _fixed = (along, side);
            }
        }

        public SightingKind Kind { get; }

        public float HalfWidth { get; }

        public bool Gone() =>
            _t.Object.IsDestroyed || !_t.Object.ActiveInHierarchy || _t.Object.Tag != _tag
            || _tooth is { isStacked: true } || _tooth2 is { isStacked: true }
            || _monster is { isUsed: true } || _monster2 is { isUsed: true }
            || (_hazard && HazardSightings.Spent(_t.Object));

        public (float Along, float Side)? Position(Gum gum)
        {
            if (gum.Track is not { } track)
            {
                // Picker mode: the gum runs along world z and steers in world x.
                var p = _t.Position;
                return (p.Z, p.X);
            }
            if (_follower is { Follow: true, Enabled: true } f && f.Spline == track)
            {
                return ((float)(f.Percent * track.Length), f.MotionOffset.X);
            }
            return _fixed;
        }
    }

    /// <summary>The gum of either mode as the pilot needs it this frame.</summary>
    private readonly struct Gum
    {
        private readonly GumController? _classic;
        private readonly GumController2? _picker;

        private Gum(GumController? classic, GumController2? picker, SceneObject? level, GameState state)
        {
            _classic = classic;
            _picker = picker;
            Level = level;
            State = state;
        }

        public SceneObject? Level { get; }

        public GameState State { get; }

        public SplineTrack? Track => _classic?.Follower?.Spline;

        public float Along => _classic?.Follower is { Spline: { } s } f ? (float)(f.Percent * s.Length) : _picker!.Transform.Position.Z;

        public float Side => _classic?.Follower?.MotionOffset.X ?? _picker!.Transform.Position.X;

        /// <summary>Fever mode: the teeth cannot be soiled by changers.</summary>
        public bool InFever => _classic is { isInFeverMode: true };

        /// <summary>Every slot is taken: the next tooth rolls beside the gum.</summary>
        public bool RackFull => _classic != null ? _classic.teeths.Count >= _classic.teethPos.Count : _picker!.teeths.Count >= _picker.teethPos.Count;

        public float MinSide => _classic != null ? -_classic.clampPoint : GumController2.MinX;

        /// <summary>Teeth seated on the rack.</summary>
        public int Rack => _classic?.teeths.Count ?? _picker!.teeths.Count;

        /// <summary>The classic gum has a food stack in its mouth.</summary>
        public bool CarriesStack => _classic is { hasStack: true };

        public float MaxSide => _classic != null ? _classic.clampPoint : GumController2.MaxX;

        public static Gum? Find(Runtime runtime)
        {
            if (runtime.Context.Find<GumController>() is { } classic && Live(classic) && classic.Follower?.Spline != null)
            {
                var manager = LevelManager.Instance;
                return new Gum(classic, null, LevelOf(manager?.levelsParent, manager?.currentLevel ?? -1),
                    GameManager.Instance?._gameState ?? GameState.NotStarted);
            }
            if (runtime.Context.Find<GumController2>() is { } picker && Live(picker))
            {
                var manager = LevelManager2.Instance;
                return new Gum(null, picker, LevelOf(manager?.levelsParent, manager?.currentLevel ?? -1),
                    GameManager2.Instance?._gameState ?? GameState.NotStarted);
            }
            return null;
        }

        /// <summary>The finger's screen x (on row <paramref name="row"/>) that makes the gum's steering aim at <paramref name="side"/>.</summary>
        public float? FingerFor(float side, float row, float screenWidth)
        {
            if (_classic is { fixedCameraForRaycast: { } camera } c)
            {
                // The gum aims at its offset at the press plus the finger's ground travel times its gain.
                float groundX = c.firstTouchPos.X + (side - c.firstPlayerPos.X) / c.slidingSpeed;
                var ray = camera.ScreenPointToRay(new Vector2(screenWidth * 0.5f, row));
                if (!c.plane.Raycast(ray, out float hit))
                {
                    return null;
                }
                var onGround = ray.GetPoint(hit);
                return camera.WorldToScreenPoint(new Vector3(groundX, onGround.Y, onGround.Z)).X;
            }
            if (_picker is { fixedCamera: { } cam } p)
            {
                // The picker gum subtracts the finger's travel, measured one unit behind the camera.
                float worldX = p.firstTouchPos.X - (side - p.firstPlayerPos.X) / p.slidingSpeed;
                float x0 = cam.ScreenToWorldPoint(new Vector3(0f, row, -1f)).X;
                float x1 = cam.ScreenToWorldPoint(new Vector3(screenWidth, row, -1f)).X;
                return MathF.Abs(x1 - x0) < 1e-6f ? null : (worldX - x0) / (x1 - x0) * screenWidth;
            }
            return null;
        }

        private static bool Live(Component c) => c.IsPresent() && c.IsActiveAndEnabled;

        private static SceneObject? LevelOf(SceneObject? parent, int index) =>
            parent != null && index >= 0 && index < parent.Transform.ChildCount ? parent.Transform.GetChild(index).Object : null;
    }
}

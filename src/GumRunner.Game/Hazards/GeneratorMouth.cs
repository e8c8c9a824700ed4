using System.Numerics;
using GumRunner.Game.Flow;
using GumRunner.Game.Gum;
using GumRunner.Platform.Animation;
using GumRunner.Platform.Physics;
using GumRunner.Platform.Rendering;
using GumRunner.Platform.SceneGraph;
using GumRunner.Platform.Tweens;

namespace GumRunner.Game.Hazards;

/// <summary>
/// A mouth-shaped monster spawner, shared by both modes. Once started it opens and closes without end (blend
/// shape 0 of <see cref="renderer"/>, <see cref="generateTime"/> each way) and drops a monster from
/// <see cref="spawner"/> every time it is fully open: pushed towards the oncoming gum and never to the right
/// (in the generator's own frame, which the level lines up with the track), growing to
/// <see cref="finalScale"/> over <see cref="fallTime"/>, and only then able to reach the gum.
/// </summary>
public abstract class GeneratorMouth : Component
{
    public const string RunTrigger = "Run";

    /// <summary>The mouth is at its open end.</summary>
    public bool isMouthOpened;

    /// <summary>The mouth; its blend shape 0 opens it.</summary>
    public SkinnedMeshRenderer? renderer;

    /// <summary>Where monsters appear, and how they are turned.</summary>
    public Transform? spawner;

    /// <summary>Kept for content.</summary>
    public float closedValue;

    /// <summary>Blend-shape weight of the open mouth.</summary>
    public float openedValue = 100f;

    /// <summary>The mouth's current weight; the opening starts from it.</summary>
    public float blendValue;

    /// <summary>The running open-and-close tween.</summary>
    public Tween open;

    /// <summary>Kept for content.</summary>
    public Tween close;

    /// <summary>The monster to spawn.</summary>
    public SceneObject? monster;

    /// <summary>Spawn a template picked at random from <see cref="bears"/> each time.</summary>
    public bool bearSpawner;

    public SceneObject[] bears = [];

    /// <summary>Uniform scale a spawned monster grows to.</summary>
    public float finalScale = 3f;

    /// <summary>Seconds of that growth.</summary>
    public float fallTime = 1.3f;

    /// <summary>Seconds for the mouth to open, and again to close.</summary>
    public float generateTime = 2f;

    /// <summary>Starts the mouth. Starting it again starts a second tween on the same mouth.</summary>
    public void startGenerator()
    {
        open = Tweens.Value(blendValue, openedValue, generateTime, _setBlend ??= SetBlend, this)
            .SetLoops(-1, LoopType.Yoyo)
            .OnUpdate(_showMouth ??= ShowMouth)
            .OnStepComplete(_mouthMoved ??= MouthMoved);
    }

    // The mouth's callbacks, made before play so starting it on the gum's arrival allocates none.
    private Action<float>? _setBlend;
    private Action? _showMouth;
    private Action? _mouthMoved;

    protected override void OnCreate()
    {
        _setBlend = SetBlend;
        _showMouth = ShowMouth;
        _mouthMoved = MouthMoved;
    }

    protected override void OnStart()
    {
        MonsterBase.PreparePuffOf(monster?.GetComponent<MonsterBase>(), Runtime);
        foreach (var bear in bears)
        {
            MonsterBase.PreparePuffOf(bear?.GetComponent<MonsterBase>(), Runtime);
        }
        PrepareMonsters();
    }

    /// <summary>Monsters made at level start for a run's drops: a run lasts under a minute, a drop comes every 4 s.</summary>
    public const int PreparedMonsters = 12;

    /// <summary>The switched-off root the monsters made ahead wait under.</summary>
    public const string WaitingMonsters = "Waiting Monsters";

    private readonly List<SceneObject> _prepared = new();
    // The end-of-growth call of each monster made ahead, made with it.
    private readonly Dictionary<SceneObject, Action> _grownCallbacks = new();
    private SceneObject? _preparedFrom;

    // Copies of the monster made ahead, waiting switched off; a bear spawner picks at random, so it makes none.
    // Each is brought to life once before it waits, so its body and shapes are built now and kept for its drop.
    private void PrepareMonsters()
    {
        if (bearSpawner || monster == null)
        {
            return;
        }
        var waiting = Runtime.CreateObject(WaitingMonsters);
        waiting.Transform.Position = Transform.Position;
        for (int i = 0; i < PreparedMonsters; i++)
        {
            var copy = Runtime.Instantiate(monster, waiting.Transform);
            copy.SetActive(false);
            _prepared.Add(copy);
            _grownCallbacks[copy] = GrownCallback(copy);
        }
        waiting.SetActive(false);
        _preparedFrom = monster;
    }

    /// <summary>A monster made ahead, put at the spawn point as a fresh copy would be; null when none is left.</summary>
    private SceneObject? TakePrepared(SceneObject template, Vector3 position, Quaternion rotation)
    {
        while (_prepared.Count > 0 && template == _preparedFrom)
        {
            var copy = _prepared[^1];
            _prepared.RemoveAt(_prepared.Count - 1);
            if (copy.IsDestroyed)
            {
                continue;
            }
            copy.SetActive(false);
            copy.Transform.SetParent(null, keepWorldPose: false);
            copy.Transform.SetLocalPositionAndRotation(position, rotation);
            copy.SetActive(true);
            return copy;
        }
        return null;
    }

    private void SetBlend(float value) => blendValue = value;

    /// <summary>A spawned monster has grown: from now on it can reach the gum.</summary>
    protected abstract void Grown(SceneObject spawned);

    private Action GrownCallback(SceneObject spawned) => () => Grown(spawned);

    private void ShowMouth()
    {
        if (renderer != null && renderer.BlendShapeCount > 0)
        {
            renderer.SetBlendShapeWeight(0, blendValue);
        }
    }

    private void MouthMoved()
    {
        isMouthOpened = !isMouthOpened;
        if (isMouthOpened)
        {
            Spawn();
        }
    }

    /// <summary>
    /// The gum has reached the finish, or the run is won or lost: a monster dropped now could never reach it,
    /// and no copy made ahead would be left for it, so the mouth goes on moving but drops nothing.
    /// </summary>
    private bool RunOver() =>
        GumControllerBase.Of(Runtime) is { isInFinishTrigger: true }
        || GameManagerBase.Of(Runtime)?._gameState is GameState.GameOver or GameState.Win;

    private void Spawn()
    {
        if (RunOver())
        {
            return;
        }
        if (bearSpawner && bears.Length > 0)
        {
            monster = bears[Random.Range(0, bears.Length)];
        }
        if (monster == null)
        {
            Log.Warning($"Generator '{Name}' has no monster to spawn.");
            return;
        }
        var at = spawner ?? Transform;
        var spawned = TakePrepared(monster, at.Position, at.Rotation) ?? Runtime.Instantiate(monster, at.Position, at.Rotation);
        if (spawned.GetComponent<MonsterBase>() is { } made)
        {
            made.spawnedInPlay = true;
        }
        spawned.GetComponent<Animator>()?.SetTrigger(RunTrigger);
        var push = new Vector3(Random.Range(-1, 1), 0f, Random.Range(-10, 0));
        spawned.GetComponent<RigidBody>()?.AddForce(Transform.TransformDirection(push), ForceMode.Impulse);
        if (!_grownCallbacks.Remove(spawned, out var grown))
        {
            grown = GrownCallback(spawned);
        }
        Tweens.Scale(spawned.Transform, new Vector3(finalScale), fallTime).OnComplete(grown);
    }
}

using GumRunner.Platform.Core;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Game.Stacks;

/// <summary>
/// The level's loose copies of the five foods, which a barrier's cut throws off in place of the pieces it cuts
/// away. Each food's copies are made at level start under the pool and switched off; a copy is free while
/// switched off (its <see cref="FakeObj"/> switches it off 5 s after use).
/// </summary>
public sealed class ObjectPool : Component
{
    /// <summary>The loose-copy pool of the running game (<see cref="Runtime.Current"/>).</summary>
    public static ObjectPool? instance => Runtime.Current?.Context.Find<ObjectPool>();

    public SceneObject? hotdog;
    public SceneObject? hamburger;
    public SceneObject? donut;
    public SceneObject? watermelon;
    public SceneObject? pasta;

    public List<SceneObject> hotdogPool = new();
    public List<SceneObject> hamburgerPool = new();
    public List<SceneObject> donutPool = new();
    public List<SceneObject> watermelonPool = new();
    public List<SceneObject> pastaPool = new();

    public int hotdogAmount;
    public int hamburgerAmount;
    public int donutAmount;
    public int watermelonAmount;
    public int pastaAmount;

    /// <summary>Every request makes one more copy.</summary>
    public bool willGrow;

    /// <summary>The copy handed out last; handed out again when no copy is free.</summary>
    public SceneObject? returnedobj;

    protected override void OnCreate() => Runtime.Context.Put(this);

    protected override void OnStart()
    {
        Fill(hotdogPool, hotdog, hotdogAmount);
        Fill(hamburgerPool, hamburger, hamburgerAmount);
        Fill(watermelonPool, watermelon, watermelonAmount);
        Fill(donutPool, donut, donutAmount);
        Fill(pastaPool, pasta, pastaAmount);
    }

    /// <summary>
    /// A loose copy of the named food ("donut" for any name that is none of the five): the last free copy, a
    /// new one when the pool grows, or else the copy handed out last. Null only when the pool has never had one.
    /// </summary>
    public SceneObject? GetPooledObject(string name)
    {
        var (pool, template) = name switch
        {
            StackFoods.Hotdog => (hotdogPool, hotdog),
            StackFoods.Hamburger => (hamburgerPool, hamburger),
            StackFoods.Watermelon => (watermelonPool, watermelon),
            StackFoods.Pasta => (pastaPool, pasta),
            _ => (donutPool, donut),
        };
        foreach (var copy in pool)
        {
            if (!copy.ActiveInHierarchy)
            {
                returnedobj = copy;
            }
        }
        if (willGrow && template != null)
        {
            var copy = Runtime.Instantiate(template);
            pool.Add(copy);
            returnedobj = copy;
        }
        return returnedobj;
    }

    private void Fill(List<SceneObject> pool, SceneObject? template, int amount)
    {
        if (template == null)
        {
            return;
        }
        pool.Capacity = Math.Max(pool.Capacity, pool.Count + amount);
        for (int i = 0; i < amount; i++)
        {
            var copy = Runtime.Instantiate(template, Transform);
            copy.SetActive(false);
            pool.Add(copy);
        }
    }
}

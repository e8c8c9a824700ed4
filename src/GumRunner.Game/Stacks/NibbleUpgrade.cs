using GumRunner.Platform.Core;

namespace GumRunner.Game.Stacks;

/// <summary>The bought nibble level and what it adds to the eating rate of every stack of one game.</summary>
public sealed class NibbleUpgrade
{
    /// <summary>The bought nibble level.</summary>
    public int Level { get; private set; }

    /// <summary>The bonus in the eating rate: <see cref="Multiplier"/> x <see cref="Level"/>.</summary>
    public float Time { get; private set; }

    /// <summary>Eating-rate bonus per bought level; remote "purchasedNibbleM".</summary>
    public float Multiplier { get; set; } = 0.5f;

    /// <summary>The upgrade of <paramref name="runtime"/>'s game, made on first use.</summary>
    public static NibbleUpgrade Of(Runtime runtime) => runtime.Context.GetOrAdd(static () => new NibbleUpgrade());

    /// <summary>The nibble level was bought (or read at level start): the stacks eat faster from now on.</summary>
    public void SetLevel(int level)
    {
        Level = level;
        Time = Multiplier * level;
    }
}

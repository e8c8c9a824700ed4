using GumRunner.Game.Pickups;
namespace GumRunner.Game.Ui;

/// <summary>The three upgrades of the classic shop.</summary>
public enum UpgradeKind
{
    Tooth,
    Nibble,
    Income,
}

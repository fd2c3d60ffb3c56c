namespace Yawp.Game;

/// <summary>A value with a ladder of upgrades; the current one is at the upgrade index.</summary>
public sealed class UpgradableValue<T>
{
    int valueIndex;
    readonly List<T> upgradeValues;
    Action? onUpgradeSuccessful;

    public UpgradableValue(List<T> upgradeValues) => this.upgradeValues = upgradeValues;

    public T GetValue() => upgradeValues[valueIndex];
    public bool IsUpgradeAvailable() => valueIndex + 1 < upgradeValues.Count;

    /// <summary>Moves up without checking; callers test <see cref="IsUpgradeAvailable"/> first.</summary>
    public void UpgradeValue()
    {
        valueIndex++;
        onUpgradeSuccessful?.Invoke();
    }

    public void SubscribeOnUpgradeAction(Action action) => onUpgradeSuccessful += action;
    public void UnsubscribeFromUpgradeAction(Action action) => onUpgradeSuccessful -= action;
}

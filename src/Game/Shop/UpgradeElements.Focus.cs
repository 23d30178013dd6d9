using OrbitMage.Engine;

namespace OrbitMage.Game;

public sealed partial class UpgradeElements
{
    /// <summary>
    /// Where the keyboard and pad focus starts on the shop panel: the first card the coins can pay for (element
    /// cards, then damage, then the change of elements, with each purchase's own coin check), else the close button.
    /// </summary>
    internal Button? FirstAffordable()
    {
        if (_openParent == null) return null;
        var panel = _openParent.Transform;
        var cards = panel.GetChild(2);
        for (int k = 0; k < cards.ChildCount && k < _indexItem.Count; k++)
        {
            int t = _indexItem[k].indexTypeOfElement;
            if (t < _priceList.propertyElements.Length && CanBuyElement(t))
                return cards.GetChild(k).SceneObject.GetComponent<Button>();
        }
        if (CanBuyDamage) return panel.GetChild(3).SceneObject.GetComponent<Button>();
        if (CanBuyChange) return _changeOfElements;
        return panel.GetChild(5).SceneObject.GetComponent<Button>();
    }
}

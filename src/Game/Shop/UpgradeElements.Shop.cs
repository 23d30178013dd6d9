using OrbitMage.Engine;

namespace OrbitMage.Game;

public sealed partial class UpgradeElements
{
    /// <summary>Element type each card buys for, as read at the last set-up (the panel's affordability look reads it).</summary>
    internal readonly int[] _cardTypes = new int[4];

    /// <summary>Sets the panel up from the current slots and prices and wires its buttons (replacing earlier actions).</summary>
    public void MagicShop()
    {
        _indexItem = _selectOfElements.indexItem;
        if (_indexItem.Count < _imageElements.Length)
            throw new ContentException($"'{Transform.Path}' needs {_imageElements.Length} selection slots, the selection screen has {_indexItem.Count}");
        var cards = _openParent.Transform.GetChild(2);
        for (int k = 0; k < _imageElements.Length; k++)
        {
            var slot = _indexItem[k];
            _imageElements[k].Sprite = slot.image.Sprite;
            int t = slot.indexTypeOfElement;
            int card = k;
            _cardTypes[k] = t;
            _priceElements[k].Text = WholeDigits(_priceList.propertyElements[t]);
            var click = cards.GetChild(k).SceneObject.Require<Button>().OnClick;
            click.RemoveAllListeners();
            click.AddListener(() => ButtonUpElement(t, card));
        }
        _priceDamage.Text = Digits(_priceList.damage);
        _priceChangeOfElements.Text = MathX.Show(_priceList.changeOfElements);
        Replace(_priceDamage.Transform.Parent!, UpgradeDamage);
        Replace(_priceChangeOfElements.Transform.Parent!, () => ButtonChangeOfElements(false));
        Replace(_openParent.Transform.GetChild(5), () => isMagicShopOpen = false);
    }

    static void Replace(Transform buttonObject, Action action)
    {
        var click = buttonObject.SceneObject.Require<Button>().OnClick;
        click.RemoveAllListeners();
        click.AddListener(action);
    }
}

using OrbitMage.Engine;

namespace OrbitMage.Game;

public sealed partial class SelectOfElements
{
    /// <summary>Wires the slots, the choice buttons of both rows (the second only while it is active) and the start button.</summary>
    public void ButtonElements()
    {
        for (int j = 0; j < _parentItem.ChildCount; j++)
        {
            var slot = _parentItem.GetChild(j).SceneObject;
            _indexItem.Add(slot.Require<IndexItem>());
            int index = j;
            slot.Require<Button>().OnClick.AddListener(() => ButtonDelete(index));
            _selectTypeOfElement.Add(default);
        }
        if (_indexItem.Count != Slots)
            throw new ContentException($"'{_parentItem.Path}' needs {Slots} slots, it has {_indexItem.Count}");

        var first = _parentButtonElements.GetChild(0);
        var second = _parentButtonElements.GetChild(1);
        AddRow(first, 0);
        int n = first.ChildCount;
        if (second.SceneObject.ActiveSelf) AddRow(second, n);

        StartButton.OnClick.AddListener(ButtonPlay);
    }

    void AddRow(Transform row, int offset)
    {
        for (int j = 0; j < row.ChildCount; j++)
        {
            int index = offset + j;
            if (index >= _informationElementSO.Count)
                throw new ContentException($"'{row.GetChild(j).Path}' has no element description (there are {_informationElementSO.Count})");
            var button = row.GetChild(j).SceneObject.Require<Button>();
            _indexButton.Add(button);
            button.Transform.GetChild(0).SceneObject.Require<Image>().Sprite = _informationElementSO[index].sprite;
            button.OnClick.AddListener(() => ButtonSelect(index));
        }
    }

    /// <summary>Puts the element of choice button <paramref name="index"/> into the first empty slot.</summary>
    public void ButtonSelect(int index)
    {
        if (_amountSelectedElements <= Slots - 1)
        {
            _indexButton[index].Interactable = false;
            _indexTypeOfElement = (int)_informationElementSO[index].typeOfElement;
            int type = _indexTypeOfElement;
            for (int k = 0; k < _indexItem.Count; k++)
            {
                var slotButton = _indexItem[k].Require<Button>();
                if (slotButton.Interactable) continue;
                _indexItem[k].ChangedSprite(k, type, _informationElementSO[type].sprite);
                _selectTypeOfElement[k] = (TypeOfElement)type;
                slotButton.Interactable = true;
                break;
            }
            _amountSelectedElements++;
        }
        if (_amountSelectedElements == Slots) StartButton.Interactable = true;
    }

    /// <summary>Empties slot <paramref name="index"/> and gives its element's choice button back.</summary>
    public void ButtonDelete(int index)
    {
        if (_amountSelectedElements == 0) return;
        var slot = _indexItem[index];
        var slotButton = slot.Require<Button>();
        // An empty slot holds nothing to give back; counting it would lose a filled one.
        if (!slotButton.Interactable) return;
        _amountSelectedElements--;
        int k = slot.indexItem;
        int t = (int)_selectTypeOfElement[k];
        _indexButton[t].Interactable = true;
        _selectTypeOfElement[k] = default;
        slot.ChangedSprite(0, 0, slot.sprite);
        slotButton.Interactable = false;
        StartButton.Interactable = false;
    }

    /// <summary>With every slot filled: rebuilds the orbit, then starts the wave or goes back to the shop.</summary>
    public void ButtonPlay()
    {
        if (_selectTypeOfElement.Count != _amountSelectedElements) return;
        _hero.ElementSpawn();
        if (_buttonStartGame)
        {
            // One wave per START: during a break the press ends the countdown, whose end starts the wave.
            if (UIManager.Singleton is not { IsAlive: true } ui || !ui.EndCountdown())
                _spawnEnemy.StartRoutine(_spawnEnemy.InstantiateEnemy());
        }
        else
        {
            _upgradeElements.MagicShop();
            _upgradeElements.isMagicShopOpen = true;
        }
        all = false;
    }
}

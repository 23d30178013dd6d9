using System.Numerics;
using OrbitMage.Engine;
using ElementBase = OrbitMage.Game.Element;

namespace OrbitMage.Game;

/// <summary>The orbit of elements and the casting cycle.</summary>
public sealed partial class Hero
{
    static readonly Vector3 MarkScale = new(0.8f);

    /// <summary>Fills the four slots from the selection; the mark stays on the same slot.</summary>
    public void ElementSpawn()
    {
        foreach (var e in _elements)
        {
            e.SceneObject.SetActive(false);
            e.Transform.SetParent(_elementParent, keepWorld: false);
            // A stored sphere must not come back looking like the next one to cast.
            e.Transform.LocalScale = new Vector3(ElementBase.StartScale);
        }
        _elements.Clear();

        var chosen = _selectElements?.selectTypeOfElement
            ?? throw new ContentException($"'{Transform.Path}' has no selection of elements to fill its orbit from");
        if (chosen.Count < _elementsPos.Length)
            throw new ContentException($"'{Transform.Path}' needs {_elementsPos.Length} chosen elements for its orbit, got {chosen.Count}");
        var centre = _parentElements.Transform;
        for (int i = 0; i < _elementsPos.Length; i++)
        {
            var kind = chosen[i];
            int k = (int)kind;
            var element = k >= 0 && k < _elementsPrefabs.Length ? _elementsPrefabs[k] : null;
            if (element == null) throw new ContentException($"'{Transform.Path}' has no element object for {kind}");
            if (_elements.Contains(element)) throw new ContentException($"'{Transform.Path}': {kind} is chosen for two slots");
            element.Transform.SetParent(centre, keepWorld: false);
            element.Transform.LocalPosition = _elementsPos[i];
            element.SceneObject.SetActive(true);
            _elements.Add(element);
        }
        _elements[_indexElement].Transform.LocalScale = MarkScale;
    }

    /// <summary>
    /// Lifting the steering finger casts; on the desktop Space and the pad's west button and right shoulder and
    /// trigger do too (never the keys that confirm menus). A press that went down on a button belongs to the
    /// button, and nothing casts behind the pause panel.
    /// </summary>
    partial void CastMagic()
    {
        if (_uiManager.endRound || _uiManager.Paused) return;
        if (CastAsked()) Attack();
    }

    /// <summary>The element the next cast sends out (while <see cref="Element"/> is raised: the one leaving now).</summary>
    public Element? MarkedElement => _elements.Count > 0 ? _elements[_indexElement % _elements.Count] : null;

    /// <summary>Whether this frame's input asks for a cast: a release of a press that did not begin on a button, Space or a pad cast button.</summary>
    internal bool CastAsked()
    {
        var input = World.Input;
        if (input.TouchCount > 0 && input.GetTouch(0).Phase == TouchPhase.Ended) return !World.Ui.TouchBeganOverButton;
        return input.GetKeyDown(Key.Space) || input.GetPadDown(PadButton.West) || input.GetPadDown(PadButton.RightShoulder)
            || input.GetPadDown(PadButton.RightTrigger);
    }

    /// <summary>One cast: the marked element attacks and the mark moves on.</summary>
    void Attack()
    {
        // An element still out, a demon trap, or nothing in orbit yet: the touch is simply ignored.
        if (!attackElement || _trapDemon || _elements.Count == 0) return;
        StartRoutine(CastTimer());
        _randomAttackAnim = World.Random.Range(1, 4);
        _animator.SetInteger("Attack", _randomAttackAnim);
        Element.Raise();
        _skill.Play();
        // Run on the hero, so the attack goes on whatever happens to the element's own object.
        StartRoutine(_elements[_indexElement].AttackElement());
        _indexElement = _indexElement < _elements.Count - 1 ? _indexElement + 1 : 0;
        _elements[_indexElement].Transform.LocalScale = MarkScale;
    }

    /// <summary>Slow motion and the lock of control for the length of a cast, timed in real seconds.</summary>
    IEnumerator<Wait> CastTimer()
    {
        control = false;
        World.Time.TimeScale = 0.5f;
        yield return Wait.Realtime(_castTimer * 0.5f);
        _animator.SetInteger("Attack", 0);
        World.Time.TimeScale = 1f;
        _runAnimation = false;
        control = true;
    }
}

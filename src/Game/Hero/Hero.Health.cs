using OrbitMage.Engine;

namespace OrbitMage.Game;

public sealed partial class Hero
{
    static readonly Color BarRed = new(1f, 0f, 0f, 1f);
    static readonly Color BarGreen = new(0f, 1f, 0f, 1f);

    /// <summary>One hit. At zero health the hero still fights; the next hit that lands kills.</summary>
    public void DoDamage(float damage)
    {
        if (!_uiManager.game || earthElement) return;
        if (_health > 0f)
        {
            // What the player sees now, before this hit's tween moves the bar.
            float shown = _hpBar.Value;
            _hpBar.TweenValue(_health - damage, 0.5f);
            _health -= damage;
            if (shown <= _hpBar.MaxValue / 2f && !_hpBarColor)
            {
                BarFill()?.TweenColor(BarRed, 4f);
                _hpBarColor = true;
            }
        }
        else
        {
            control = false;
            _animator.SetTrigger("Death");
            World.Log.Write("DeadHero");
            DeadHero.Raise();
        }
    }

    /// <summary>One hit by an enemy of kind <paramref name="from"/>; the health it took is told through <see cref="Hurt"/>.</summary>
    public void DoDamage(float damage, TypeOfWarrior from)
    {
        float before = _health;
        DoDamage(damage);
        if (_health < before) Hurt.Raise((from, before - _health));
    }

    /// <summary>Full health at once; the bar climbs by <paramref name="maxValue"/> over 2 s and turns green.</summary>
    public void HealthBar(float maxValue)
    {
        float start = _hpBar.Value;
        _health = _hpBar.MaxValue;
        var bar = _hpBar;
        Tweens.To(() => start, x => bar.Value = x, start + maxValue, 2f, bar)
            .OnComplete(() => _hpBarColor = false);
        BarFill()?.TweenColor(BarGreen, 4f);
    }

    public void BuffEffect()
    {
        _animator.SetTrigger("PowerUp");
        _buff.Play();
    }

    public void PlusSpeed(float speed) => _speed += speed;

    /// <summary>Hides the orbit for <paramref name="timer"/> s. Traps do not stack: the first to end frees the hero.</summary>
    public IEnumerator<Wait> TrapDemon(float timer)
    {
        _trapDemon = true;
        foreach (var e in _elements) e.SceneObject.SetActive(false);
        yield return Wait.Seconds(timer);
        foreach (var e in _elements) e.SceneObject.SetActive(true);
        _trapDemon = false;
    }

    // The dead stay where they fell: the hero's death may itself clear the wave (the boss dies with it).
    void Teleport()
    {
        if (_uiManager.game) StartRoutine(TeleportHero());
    }

    IEnumerator<Wait> TeleportHero()
    {
        control = false;
        yield return Wait.Seconds(1f);
        if (!_uiManager.game) yield break;
        // Repeat until it sticks: the mover may still push the hero in the frame it lands.
        while (!MathX.Same(Transform.Position, _teleportHero.Position))
        {
            Transform.Position = _teleportHero.Position;
            yield return Wait.Frame;
        }
        yield return Wait.Seconds(1f);
        control = true;
    }

    Image? BarFill() => _hpBar.Fill;
}

/*
 * Shows the overlay for the current level as a routine: it hides the OK button, waits, grows the
 * level's hints in and only then grows and wires the button. The level-1 and level-2 branches
 * chain their second hints through tween callbacks, which run outside the routine's own waits.
 * Other levels skip both branches and reach the button at once.
 */
using System.Numerics;
using OrbitMage.Engine;

namespace OrbitMage.Game;

public sealed partial class Tutorial
{
    IEnumerator<Wait> Screen()
    {
        OkButton.LocalScale = Vector3.Zero;
        if (UIManager.Level == 1)
        {
            yield return Wait.Seconds(2f);
            _all.SetActive(true);
            yield return Wait.Realtime(1f);
            var panel = _level1.Transform;
            panel.GetChild(0).TweenScale(Full, 0.5f).OnComplete(Finger);
            panel.GetChild(2).TweenScale(Full, 0.5f);
            var hero = Hero.Singleton ?? throw new ContentException($"'{Transform.Path}' needs the hero to give it its elements");
            hero.ElementSpawn();
        }
        else if (UIManager.Level == 2)
        {
            _level1.SetActive(false);
            _level2.SetActive(true);
            yield return Wait.Seconds(2f);
            _all.SetActive(true);
            yield return Wait.Realtime(1f);
            _level2.Transform.GetChild(0).TweenScale(Full, 0.5f).OnComplete(Skill);
            World.Time.TimeScale = 0.5f;
        }
        OkButton.TweenScale(Full, 0.5f);
        ButtonOK();
    }

    void Finger()
    {
        var panel = _level1.Transform;
        foreach (int child in new[] { 1, 3 })
        {
            // Declared inside the loop, so each callback captures its own hint; activation comes
            // when that hint's 0.3 s tween completes.
            var hint = panel.GetChild(child);
            hint.TweenScale(Full, 0.3f).OnComplete(() => hint.SceneObject.SetActive(true));
        }
    }

    void Skill() => _level2.Transform.GetChild(1).TweenScale(Full, 0.5f).OnComplete(ButtonOK);
}

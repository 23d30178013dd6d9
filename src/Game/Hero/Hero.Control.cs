using System.Numerics;
using OrbitMage.Engine;

namespace OrbitMage.Game;

public sealed partial class Hero
{
    /// <summary>Walks and turns the hero from the stick or the movement keys.</summary>
    void Control()
    {
        // Mirrored: the camera looks at the arena from its far side.
        float h = _floatingJoystick.horizont();
        _moveVector.X = -h;
        float v = _floatingJoystick.vertic();
        _moveVector.Z = -v;

        if (!MathX.Same(_moveVector, Vector3.Zero))
        {
            // The turn limit is per frame on purpose: the hero still turns while paused.
            _direct = MathX.RotateTowards(Transform.Forward, _moveVector, 2f, 1f);
            Transform.Rotation = MathX.LookRotation(_direct, Vector3.UnitY);
            _characterController.SimpleMove(_moveVector * _speed * 10f);
            if (!_runAnimation)
            {
                _animator.SetFloat("Run", 1f);
                _runAnimation = true;
            }
        }
        else if (_runAnimation)
        {
            _animator.SetFloat("Run", 0f);
            _runAnimation = false;
        }
    }
}

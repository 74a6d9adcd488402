/*
 * Selects the property that TweenEngine reads when a tween begins and writes on each step.
 */
namespace Roost.Engine.Tweening;

public enum TweenKind
{
    Move, MoveX, MoveY,
    LocalMove, LocalMoveX, LocalMoveY,
    LocalRotate,
    Scale,
    LocalJump,
    Fill,
    Fade,
    Value,
}

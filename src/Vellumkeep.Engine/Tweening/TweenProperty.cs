namespace Vellumkeep.Engine.Tweening;

/// <summary>What a tween writes. Values travel as a Vector4 (a float in x, a 2- or 3-vector in xy/xyz, a colour in xyzw).</summary>
internal enum TweenProperty : byte
{
    None,
    Position, LocalPosition,
    PositionX, PositionY, PositionZ,
    LocalPositionX, LocalPositionY, LocalPositionZ,
    EulerAngles, LocalEulerAngles,
    LocalScale, LocalScaleX, LocalScaleY,
    SpriteColor, SpriteAlpha,
    GraphicColor, GraphicAlpha,
    GroupAlpha,
    AnchoredPosition, AnchoredPositionX, AnchoredPositionY,
    CustomFloat, CustomVector2, CustomVector3, CustomColor,
}

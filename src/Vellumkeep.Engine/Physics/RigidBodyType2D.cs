namespace Vellumkeep.Engine.Physics;

/// <summary>How a body moves: pushed by forces and gravity, moved only by its velocity, or fixed.</summary>
public enum RigidBodyType2D
{
    /// <summary>Moved by gravity, forces and collisions.</summary>
    Dynamic,
    /// <summary>Moves only by the velocity it is given (or by its object being moved); pushes dynamic bodies.</summary>
    Kinematic,
    /// <summary>Does not move on its own; moving its object moves it.</summary>
    Static,
}

/*
 * Names the touch phases and the button's two hover effects.
 */
namespace Quillop.Engine.UI.Touch;

public enum EnumTouchType
{
    Unkowned = 0,
    Down = 1,
    Drag = 2,
    Up = 3,
}

public enum EnumButtonHover
{
    Color = 0,
    Breath = 1,
}

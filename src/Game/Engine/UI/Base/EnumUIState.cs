namespace Quillop.Engine.UI.Base;

public enum EnumUIState
{
    /// <summary>Layout never loaded.</summary>
    UNLOAD = 0,

    /// <summary>Load under way, or a load that delivered no instance.</summary>
    LOADING = 1,

    /// <summary>Instance loaded, hidden and parked.</summary>
    CLOSE = 2,

    /// <summary>Instance attached, shown, parts initialized.</summary>
    OPEN = 3,
}

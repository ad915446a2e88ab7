namespace Quillop.Engine.Core;

/// <summary>The host on which plain classes run frame-stepped routines; they die with it.</summary>
public class CoroutineScript : RoutineHost<CoroutineScript>
{
}

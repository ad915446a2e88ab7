/*
 * Three load states, numbered so that a field left at its default reads as UNLOAD.
 */
namespace Quillop.Engine.Load.Bundle;

public enum EnumStreamingLoadState
{
    UNLOAD = 0,
    LOADING = 1,
    LOADED = 2,
}

/*
 * Defines the values that wait in the tip and message-box queues: a kind with its text, or a text
 * with its OK callback.
 */
namespace Quillop.Engine.UI.Tips;

public enum EnumTipsState
{
    UNKOWNED = 0,
    COMMON = 1,
    ERROR = 2,
}

/// <summary>One queued toast.</summary>
public readonly record struct TipContext(EnumTipsState State, string Content);

/// <summary>One queued message box.</summary>
public readonly record struct MessageContent(string Content, MessageBoxDefine.OKHandler? okHandler);

public static class MessageBoxDefine
{
    public delegate void OKHandler();
}

namespace Quillop.Engine.Messaging;

public static class MsgDefine
{
    /// <summary>A message handler; two handlers with the same target and method are equal.</summary>
    public delegate void CallbackHandler<in T>(T msg)
        where T : Msg;
}

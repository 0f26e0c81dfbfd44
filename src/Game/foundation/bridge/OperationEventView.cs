using Engine.Core;
using Engine.Logging;

/// <summary>Places the scene object of an operation event the native side announces, as an active child of its own object.</summary>
public sealed class OperationEventView : Behaviour
{
    /// <summary>Template of the lucky-bag rain event.</summary>
    public SceneObject? LBR;

    /// <summary>Template of the random-props event.</summary>
    public SceneObject? RP;

    /// <summary>Every accepted event makes a new copy; earlier ones stay until they remove themselves.</summary>
    public void AcceptOperate(string? type)
    {
        Log.Info("接收到类型" + type + ",请求显示");
        SceneObject? template;
        switch (type)
        {
            case OperationEvents.LBR:
                Log.Info("福袋雨事件处理");
                template = LBR;
                break;
            case OperationEvents.RP:
                Log.Info("随机道具事件处理");
                template = RP;
                break;
            default:
                return;
        }
        if (template == null) return;
        var copy = Clone(template, Transform, keepWorldPose: false);
        copy.SetActive(true);
    }
}

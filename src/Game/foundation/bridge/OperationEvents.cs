/// <summary>Names of the operation events the native side announces; also the tags of their rewarded videos.</summary>
public static class OperationEvents
{
    public const string LBR = "Lucky bag rain";
    public const string RP = "Random props";
}

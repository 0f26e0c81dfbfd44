namespace Game.DialogSystem;

/// <summary>A short exchange of lines; <see cref="DialogName"/> is its identity in the queue.</summary>
internal sealed class Dialog
{
    public string DialogName = string.Empty;
    public bool SaveDialog;
    public DialogReplica[] Replics = [];

    /// <summary>One line with its speaker; the Chinese pair is shown when the game speaks Chinese.</summary>
    internal sealed class DialogReplica
    {
        public string Actor = string.Empty;
        public string Replica = string.Empty;
        public string Actor_CN = string.Empty;
        public string Replica_CN = string.Empty;

        public string ShownActor => AdShow.AdFanYi(Actor_CN.Length > 0 ? Actor_CN : Actor, Actor);

        public string ShownReplica => AdShow.AdFanYi(Replica_CN.Length > 0 ? Replica_CN : Replica, Replica);
    }
}

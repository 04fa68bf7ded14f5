namespace Stage.UI.Immediate;

/// <summary>What one component's passes keep from event to event: control ids, state objects and the automatic layout.</summary>
internal sealed class GuiWindow
{
    private static int lastId;

    private readonly Dictionary<int, IdSequence> sequences = [];
    private long pass;

    public Dictionary<int, object> States { get; } = [];
    public LayoutTree Layout { get; } = new();

    /// <summary>The controls of the latest pass that take the keyboard, in order.</summary>
    public List<int> TabOrder { get; } = [];

    public void BeginPass()
    {
        pass++;
        TabOrder.Clear();
    }

    /// <summary>Each hint counts on its own, so that controls of one kind may come and go without renumbering the others.</summary>
    public int NextId(int hint)
    {
        if (!sequences.TryGetValue(hint, out var sequence))
            sequences[hint] = sequence = new IdSequence();
        if (sequence.Pass != pass)
            (sequence.Pass, sequence.Taken) = (pass, 0);
        if (sequence.Taken == sequence.Ids.Count)
            sequence.Ids.Add(++lastId);
        return sequence.Ids[sequence.Taken++];
    }

    private sealed class IdSequence
    {
        public List<int> Ids { get; } = [];
        public long Pass { get; set; }
        public int Taken { get; set; }
    }
}

using Stage;

namespace Assets.Scripts.ProfileStats;

/// <summary>A foldable node of an ordered tree, whose children can be looked up by name and by tag.</summary>
public class TreeNode
{
    private static int __mTag;

    protected readonly List<TreeNode> m_childs = [];

    private readonly Dictionary<string, TreeNode> m_nameOfChildMap = [];
    private readonly Dictionary<int, TreeNode> m_tagOfChildMap = [];
    private TreeNode? m_parent;
    private string? m_name;
    private int m_tag = Tag;
    private bool m_isOpen;

    public TreeNode() { }

    public TreeNode(TreeNode? parent) => parent?.AddChild(this);

    /// <summary>Hands out a new tag at every reading.</summary>
    public static int Tag => __mTag++;

    public virtual void OnClose() { }

    public virtual void OnOpen() { }

    public virtual List<TreeNode> GetChildren() => m_childs;

    public int GetChildrenCount() => m_childs.Count;

    public TreeNode? GetChildByTag(int tag) => m_tagOfChildMap.GetValueOrDefault(tag);

    public TreeNode? GetChildByName(string? name) => name is null ? null : m_nameOfChildMap.GetValueOrDefault(name);

    /// <summary>Of children that share a name or a tag, the look-ups find the one added last.</summary>
    public void AddChild(TreeNode child)
    {
        m_childs.Add(child);
        child.m_parent = this;
        m_tagOfChildMap[child.m_tag] = child;
        if (!string.IsNullOrEmpty(child.m_name))
            m_nameOfChildMap[child.m_name] = child;
    }

    public void RemoveChild(TreeNode? child)
    {
        if (child is null)
            return;
        if (!m_tagOfChildMap.Remove(child.m_tag))
        {
            StageConsole.Error("未找到child");
            return;
        }

        if (child.m_name is not null)
            m_nameOfChildMap.Remove(child.m_name);
        m_childs.Remove(child);
        child.m_parent = null;
    }

    public void RemoveAllChild()
    {
        foreach (var child in m_childs)
            child.m_parent = null;
        m_nameOfChildMap.Clear();
        m_tagOfChildMap.Clear();
        m_childs.Clear();
    }

    public void RemoveFromParent() => m_parent?.RemoveChild(this);

    public void SetParent(TreeNode? parent)
    {
        if (parent == m_parent)
            return;
        RemoveFromParent();
        parent?.AddChild(this);
    }

    /// <summary>Neither the old parent nor the new one learns of the change.</summary>
    public void SetParentOnly(TreeNode? parent) => m_parent = parent;

    public bool IsOpen() => m_isOpen;

    public void SetOpenStatus(bool isOpen)
    {
        if (isOpen == m_isOpen)
            return;
        m_isOpen = isOpen;
        if (isOpen)
            OnOpen();
        else
            OnClose();
    }

    /// <summary>Closes a node, this one by default, and everything below it.</summary>
    public void CloseAll(TreeNode? node = null)
    {
        node ??= this;
        node.SetOpenStatus(false);
        foreach (var child in node.GetChildren())
            CloseAll(child);
    }

    public string? GetName() => m_name;

    public void SetName(string? name)
    {
        (var oldName, m_name) = (m_name, name);
        m_parent?.OnChildNameChanged(oldName);
    }

    /// <exception cref="ArgumentException">Another child is stored under the new name.</exception>
    public void OnChildNameChanged(string? oldName)
    {
        if (oldName is not null && m_nameOfChildMap.Remove(oldName, out var child) && child.m_name is not null)
            m_nameOfChildMap.Add(child.m_name, child);
    }

    public int GetTag() => m_tag;

    public void SetTag(int tag)
    {
        (var oldTag, m_tag) = (m_tag, tag);
        m_parent?.OnChildTagChanged(oldTag);
    }

    public void OnChildTagChanged(int oldTag)
    {
        if (m_tagOfChildMap.Remove(oldTag, out var child))
            m_tagOfChildMap[child.m_tag] = child;
    }
}

namespace Stage.UI;

/// <summary>A platform's own keyboard for one <see cref="TextInput"/>, such as one on the screen.</summary>
public interface IKeyboard
{
    /// <summary>The field was clicked.</summary>
    void Show();

    /// <summary>The field lost the focus; follows <see cref="Detach"/>.</summary>
    void Hide();

    /// <summary>The field got the focus.</summary>
    void Attach();

    void Detach();
}

namespace VornSpace;

/// <summary>A backend of <see cref="ToolSDK"/>. An operation that returns nothing answers, if at all, with a result.</summary>
public interface ITools : IAudio, IPush, IScreen, IUtil, ICrash, INativeFunction, IAD, IEvent;

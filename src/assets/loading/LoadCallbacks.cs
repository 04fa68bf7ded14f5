using Stage;

namespace XOrixCore;

// In each of these, null stands for a failure, and the path is the key under which to take references: with the
// bundle backend that is the bundle's path, not the one that was asked for.

public delegate void LoadCb(StageObject? asset, string path);

public delegate void LoadAllCb(StageObject[]? assets, string path);

public delegate void LoadAbCb(IAssetBundle? bundle, string path);

public delegate void LoadSpCb(Sprite? sprite, string path);

// Loads one bundle through the package manager, in a process that a test can kill.
// Arguments: the CDN root, the version, the user folder and the bundle path. It exits with 0 once the bundle is loaded.

using Orix.Testing;
using RemotePackage;
using Stage;

var app = new TestApp(new HostFolders(args[2], args[2]), new AppInfo());
var manager = PackageManager.Instance;
manager.RemoteURLRoot = args[0];
manager.Version = args[1];
manager.AsyncDownloadTimeout = 60;

bool? loaded = null;
manager.InitFromHttpConfig(
    (installed, _) =>
    {
        if (!installed || !manager.TryLoadAssetBundle(args[3], bundle => loaded = bundle is not null))
            loaded = false;
    }
);
app.RunUntil(() => loaded is not null);
app.Quit();
return loaded is true ? 0 : 1;

// Fetches one file with the publisher SDK's downloader, in a process that a test can kill.
// Arguments: the user folder, then the file's address, path, MD5 and size. It exits with 0 once the file is in place.

using System.Globalization;
using Orix.Testing;
using Stage;
using VornSpace;

var app = new TestApp(new HostFolders(args[0], args[0]), new AppInfo());
var file = new DownloadBean(args[1], args[2], args[3], "file", long.Parse(args[4], CultureInfo.InvariantCulture), 3);
var task = new DownloadTask("", "", [file], null, null, null, null, 1);
VornNetwork.Instance.MultiDownload(task);
app.RunUntil(task.IsCallbacked);
app.Quit();
return task.IsSuc() ? 0 : 1;

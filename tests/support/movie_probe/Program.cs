// Plays a movie with whatever the PATH of this process offers, and prints "prepared" or the reason why it failed.
// Arguments: the user folder and the movie's path.

using Orix.Testing;
using Stage;

var app = new TestApp(new HostFolders(args[0], args[0]), new AppInfo());
var movie = new SceneObject().Add<Movie>();
var outcome = "";
movie.Url = args[1];
movie.Prepared += () => outcome = "prepared";
movie.Failed += reason => outcome = reason;

movie.Play();
app.RunUntil(() => outcome != "");
Console.WriteLine(outcome);

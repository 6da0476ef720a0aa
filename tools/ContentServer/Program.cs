/*
 * Parses the options, checks that the folder exists, then starts a StaticContentServer and blocks
 * on an event until Ctrl+C or process exit sets it. Bad options end with code 2, a missing folder
 * with 1, and help or a normal stop with 0.
 */
using System.Globalization;
using Vellumkeep.Tools.ContentServer;

// Serves a folder to the game on 127.0.0.1:
//   dotnet run --project tools/ContentServer -- --root content [--port 8765]
// then start the game with --setting ContentServerUrl=<the printed address>.
string root = "content";
int port = 0;
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        // The length guard sends a trailing --root with no value to the default case, which
        // reports it as an unknown option.
        case "--root" when i + 1 < args.Length:
            root = args[++i];
            break;
        case "--port" when i + 1 < args.Length:
            if (!int.TryParse(args[++i], NumberStyles.None, CultureInfo.InvariantCulture, out port) || port > 65535)
            {
                Console.Error.WriteLine($"--port takes a number from 0 to 65535, not '{args[i]}'.");
                return 2;
            }
            break;
        case "--help" or "-h":
            Console.WriteLine("ContentServer --root FOLDER [--port N]: serves FOLDER on http://127.0.0.1:N/ (a free port when N is 0 or left out).");
            return 0;
        default:
            Console.Error.WriteLine($"Unknown option '{args[i]}'. Try --help.");
            return 2;
    }
}

if (!Directory.Exists(root))
{
    Console.Error.WriteLine($"The folder '{Path.GetFullPath(root)}' does not exist.");
    return 1;
}

using var server = new StaticContentServer(root, port).Start();
Console.WriteLine($"Serving {Path.GetFullPath(root)} at {server.BaseUrl} (Ctrl+C stops).");
Console.WriteLine($"Walkthrough of room 1: {server.BaseUrl}walkthrough/vellumkeep/Level001.mp4");
var done = new ManualResetEventSlim();
// Cancelling the default Ctrl+C action lets the wait return, so the using declaration gets to
// dispose the server.
Console.CancelKeyPress += (_, e) => { e.Cancel = true; done.Set(); };
AppDomain.CurrentDomain.ProcessExit += (_, _) => done.Set();
done.Wait();
return 0;

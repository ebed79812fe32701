/*
 * Exits with 2 on a bad command line, 0 after help, otherwise with AppMain.Run's result.
 */
using TinyRigs.App;
using TinyRigs.Content;
using TinyRigs.Engine;

var cl = CommandLine.Parse(args, out var error);
if (cl == null)
{
    Console.Error.WriteLine(error);
    Console.Error.WriteLine(CommandLine.Usage);
    return 2;
}
if (cl.Help)
{
    Console.WriteLine(CommandLine.Usage);
    return 0;
}
return AppMain.Run(cl);

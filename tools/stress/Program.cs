using TinyRigs.Stress;

// The stress tools: each prints its figures on its last line and exits 1 when a target is missed.
return args.Length > 0 ? args[0] switch
{
    "monkey" => MonkeyRun.Command(args[1..]),
    "kill-test" => KillTest.Command(args[1..]),
    "long-play" => LongPlay.Command(args[1..]),
    _ => Usage(),
} : Usage();

static int Usage()
{
    Console.Error.WriteLine("usage: TinyRigs.Stress monkey [--events N] [--seed S]\n" +
                            "       TinyRigs.Stress kill-test [--kills N] [--seed S] [--workers W]\n" +
                            "       TinyRigs.Stress long-play [--minutes M]");
    return 2;
}

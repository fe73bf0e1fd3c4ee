using Posy.Bench.Storage;

// Storage and robustness figures, each printed as counts (every loss, crash and hang should be 0):
//   saves [MUTATIONS] [SEED]   mutated real save files and crafted hostile ones
//   prefs [MUTATIONS] [SEED]   mutated preferences files
//   levels [MUTATIONS] [SEED]  mutated level files; those that load are played
//   kills [KILLS] [SEED]       SIGKILL of processes that save as fast as they can (four at a time)
//   soak [MOVES] [SEED]        random play over every level (in four processes)
var command = args.Length > 0 ? args[0] : "saves";
int Number(int index, int fallback) => args.Length > index ? int.Parse(args[index]) : fallback;
if (command == "killchild")
{
    KillChild.Run(args[1], Number(2, 1));
    return 0;
}
if (command == "soakpart") return Soak.Run(Number(1, 250_000), Number(2, 1)) ? 0 : 1;
var clean = command switch
{
    "saves" => SaveFuzz.Run(Number(1, 100_000), Number(2, 1)),
    "prefs" => PrefsFuzz.Run(Number(1, 100_000), Number(2, 1)),
    "levels" => LevelFuzz.Run(Number(1, 100_000), Number(2, 1)),
    "kills" => KillRun.Run(Number(1, 1_000), Number(2, 1)),
    "soak" => Soak.RunInProcesses(Number(1, 1_000_000), Number(2, 1), processes: 4),
    _ => throw new ArgumentException("commands: saves, prefs, levels, kills, soak"),
};
return clean ? 0 : 1;

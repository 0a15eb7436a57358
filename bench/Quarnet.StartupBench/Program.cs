using Quarnet.StartupBench;

// Start-up of the real window beside a bare window built the same way, in interleaved rounds:
//   startup ROUNDS GAME BARE       exec to first frame (the window's map) and peak memory (VmHWM) a second later
//   still SECONDS GAME [ARGS...]   CPU ticks (utime + stime) of the game over SECONDS once still, after
//                                  the clicks of any "--tap X:Y" (design units, 1.5 s apart, with xdotool)
//   session GAMES GAME BARE        resident memory over a replayed session of GAMES bot games, beside BARE
// GAME and BARE are executables; the game gets a fresh data folder each run, and startup also measures
// it again on one data folder kept over the rounds (a returning player).
if (args.Length >= 3 && args[0] == "startup" && int.TryParse(args[1], out var rounds))
    return new Bench().Startup(rounds, args[2], args[3..]);
if (args.Length >= 4 && args[0] == "session" && int.TryParse(args[1], out var games))
    return new Bench().Session(games, args[2], args[3]);
if (args.Length >= 3 && args[0] == "still" && int.TryParse(args[1], out var seconds))
    return new Bench().Still(seconds, args[2], args[3..]);
Console.Error.WriteLine("usage: startup ROUNDS GAME BARE [BARE2...] | still SECONDS GAME [ARGS...] | session GAMES GAME BARE");
return 2;

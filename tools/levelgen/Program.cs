using Stuntlane.LevelGen;

// levelgen write [FOLDER]   writes level001.txt .. level100.txt (default: game/content/levels)
// levelgen check [FOLDER]   reads and checks every level file, listing the faults
// levelgen ride N [FOLDER]  rides level N headless with the autopilot and tells how far it got
// levelgen ride-all [FOLDER] rides every level with the autopilot
// levelgen keys N FILE [FOLDER] writes the keys the autopilot held on level N as an input file
return LevelGenCommand.Run(args, Console.Out);

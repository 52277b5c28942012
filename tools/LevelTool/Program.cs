Console.Error.WriteLine("usage: LevelTool generate | verify");
return 2;

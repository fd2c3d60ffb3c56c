// Prints one line and exits, the baseline Report divides the game's start-up time by.
Console.WriteLine("Hello, World!");

Console.WriteLine("korvath");
return 0;

# Comparisons on every plain kind, nested branches, and a story without any menu.
graph Main start: Start profile: "slot2"
  var text Mood = "calm"
  var float Speed = 1.5
  var int Score = 7
  var bool Lit = false
  var vector3 Spot = (1, 2, 3)

block Start
  if $Mood == "calm"
    if $Speed >= 1.5
      say "Calm and quick."
    else
      say "Calm and slow."
    end
  else if $Mood != "angry"
    say "Unsettled."
  end
  if $Score > 10
    say "High."
  else if $Score > 5
    say "Middle."
    set $Lit toggle
  else
    say "Low."
  end
  if $Lit
    say "Lit."
  end
  if $Lit == $Lit
    set $Spot += (0.5, 0, -1)
  end
  set $Mood += " again"
  set $Speed -= 0.25
  say "{$Mood}, {$Speed}, {$Lit}, {$Spot}."

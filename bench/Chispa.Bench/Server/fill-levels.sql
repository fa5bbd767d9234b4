-- Fills a freshly migrated store (SQLite or PostgreSQL) with a thousand authors, 120 official levels and
-- LEVELS community levels; likes are spread evenly, so runs compare. Used by the benchmarks and levels-load.sh.
WITH RECURSIVE n(i) AS (SELECT 1 UNION ALL SELECT i + 1 FROM n WHERE i < 1000)
INSERT INTO users (name, name_key, password_hash, created_at, created_from, level_count)
SELECT 'author' || i, 'author' || i, '!', 0, '', 0 FROM n;
WITH RECURSIVE n(i) AS (SELECT 1 UNION ALL SELECT i + 1 FROM n WHERE i < 120)
INSERT INTO levels (id, kind, name, name_key, author_id, song, background, blue, xs, ys, rotations, names, hints,
                    likes, best_seconds, best_user_id, created_at, updated_at)
SELECT i, 2, 'Official ' || i, 'official ' || i, 1, i % 8, 'Forest', 'false',
       '3,-1.5,0.5,2,-4,6,-7.5,1,5.5,-2', '-2.5,1,3,-4,0.5,2,-1,4.5,-3,1.5',
       'false,true,false,false,true,false,false,true,false,false',
       'tabla2,globo,Salida,Rope4,Mina,tabla4,kewo,globo,tabla6,Chain2',
       '1*2#00:03#1*2;2*3', i, 30 + (i % 90), 1 + (i % 997), i, i
FROM n;
WITH RECURSIVE n(i) AS (SELECT 1 UNION ALL SELECT i + 1 FROM n WHERE i < LEVELS)
INSERT INTO levels (kind, name, name_key, author_id, song, background, blue, xs, ys, rotations, names, hints,
                    likes, best_seconds, best_user_id, created_at, updated_at)
SELECT 1, 'Level ' || i, 'level ' || i, 1 + (i % 1000), i % 8, 'Forest', 'false',
       '3,-1.5,0.5,2,-4,6,-7.5,1,5.5,-2', '-2.5,1,3,-4,0.5,2,-1,4.5,-3,1.5',
       'false,true,false,false,true,false,false,true,false,false',
       'tabla2,globo,Salida,Rope4,Mina,tabla4,kewo,globo,tabla6,Chain2',
       '1*2#00:03#1*2;2*3', (i * 7919) % 1000, 30 + (i % 90), 1 + (i % 997), i, i
FROM n;
UPDATE users SET level_count = (SELECT COUNT(*) FROM levels WHERE author_id = users.id AND kind = 1);
